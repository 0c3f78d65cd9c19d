namespace Cubicor.Persistence;

/// <summary>The cloud no longer holds the revision a writer expected.</summary>
public sealed class SaveConflictException : Exception
{
    public SaveConflictException()
        : base("云端存档已变化")
    {
    }
}
