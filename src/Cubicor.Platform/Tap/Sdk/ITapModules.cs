namespace Cubicor.Platform.Tap;

/// <summary>The SDK's static initialisation entry.</summary>
public interface ITapCore
{
    /// <summary>The SDK's core flag, under its own name; set before <see cref="Init"/> so no play-duration statistics are collected.</summary>
    bool disableDurationStatistics { get; set; }

    void AddInitCallback(ITapInitCallback callback);

    void RemoveInitCallback(ITapInitCallback callback);

    /// <summary>Starts initialisation; the result arrives through the init callbacks.</summary>
    void Init(TapCoreOptions core, TapAchievementOptions achievements, TapComplianceOptions compliance);
}

public interface ITapLogin
{
    /// <summary>The account signed in on this device, or null.</summary>
    Task<TapAccount?> GetCurrentAccount();

    /// <summary>Asks the player to sign in; null when they do not.</summary>
    Task<TapAccount?> LoginWithScopes(IReadOnlyList<string> scopes);
}

public interface ITapAchievements
{
    void RegisterCallback(ITapAchievementCallback callback);

    void UnregisterCallback(ITapAchievementCallback callback);

    /// <summary>Requests an unlock; the outcome arrives through the achievement callbacks.</summary>
    void Unlock(string achievementId);

    void ShowAchievements();
}

public interface ITapCloudSave
{
    void RegisterCallback(ITapCloudSaveCallback callback);

    void UnregisterCallback(ITapCloudSaveCallback callback);

    Task<IReadOnlyList<TapArchive>> GetArchiveList();

    Task<byte[]> GetArchiveData(string archiveId, string fileId);

    Task<TapArchive> CreateArchive(TapArchiveMetadata metadata, string archiveFilePath, string? coverPath);

    Task<TapArchive> UpdateArchive(string archiveId, TapArchiveMetadata metadata, string archiveFilePath, string? coverPath);
}
