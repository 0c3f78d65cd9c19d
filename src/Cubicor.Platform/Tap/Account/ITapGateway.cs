namespace Cubicor.Platform.Tap;

/// <summary>What the account service needs of the store SDK.</summary>
public interface ITapGateway
{
    Task Initialize();

    /// <summary>The signed-in store account's open id.</summary>
    Task<string> Login();

    Task Unlock(string id);

    void ShowAchievements();
}
