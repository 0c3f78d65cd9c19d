namespace Cubicor.Engine;

/// <summary>Hands an already checked http/https address to the system.</summary>
public interface IUrlOpener
{
    /// <summary>False when the system could not open it.</summary>
    bool Open(Uri url);
}
