namespace Cubicor.Platform.Tap;

/// <summary>The store SDK's initialisation result; may arrive on any thread.</summary>
public interface ITapInitCallback
{
    void OnInitSuccess();

    void OnInitFail(int code, string message);
}

/// <summary>The store SDK's achievement results; may arrive on any thread.</summary>
public interface ITapAchievementCallback
{
    /// <summary>Code 70001 means the unlock of <paramref name="achievementId"/> succeeded.</summary>
    void OnAchievementSuccess(int code, string? achievementId);

    void OnAchievementFailure(string achievementId, int code, string message);
}

/// <summary>The cloud-save service's result codes; 300001 means the login is no longer valid.</summary>
public interface ITapCloudSaveCallback
{
    void OnResult(int resultCode);
}
