namespace Cubicor.Platform.Tap;

/// <summary>Where the achievement queue's state text is kept per account (the app's preferences).</summary>
public interface ITapAchievementStore
{
    /// <summary>The stored state text, empty when there is none.</summary>
    string Load(string account);

    void Save(string account, string state);
}
