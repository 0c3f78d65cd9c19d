namespace Cubicor.Persistence;

/// <summary>The cloud side of the game save; the store's archive fills it.</summary>
public interface ICloudGameSave
{
    /// <summary>The cloud save, or null when the cloud has none.</summary>
    Task<GameSave?> Read();

    /// <summary>Stores <paramref name="frozen"/> if the cloud still holds <paramref name="expectedRevision"/>
    /// (null: no cloud save); otherwise fails with <see cref="SaveConflictException"/>.</summary>
    Task Write(GameSave frozen, string? expectedRevision);
}
