using Cubicor.Persistence;

namespace Cubicor.Presentation.Tests.Screens.Ads;

/// <summary>Account reward records in a temporary folder, deleted on dispose.</summary>
internal sealed class AdPassRecords : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("cubicor-ad-pass-test-");
    private readonly List<AccountRewards> made = [];

    /// <summary>A record that needs <paramref name="required"/> views and holds <paramref name="views"/>, claimed when asked.</summary>
    public AccountRewards With(int required, int views, bool claimed = false)
    {
        var rewards = new AccountRewards(new AccountRewardStore(folder.FullName, "player-" + made.Count, "tests"), null, required);
        made.Add(rewards);
        Record(rewards, views);
        if (claimed) Assert.True(rewards.ClaimCard());
        return rewards;
    }

    /// <summary>Records <paramref name="views"/> new verified views.</summary>
    public static void Record(AccountRewards rewards, int views)
    {
        for (int i = 0; i < views; i++) Assert.True(rewards.RecordVerifiedAd(Guid.NewGuid().ToString("N")));
    }

    public void Dispose()
    {
        foreach (var rewards in made) rewards.Dispose();
        folder.Delete(recursive: true);
    }
}
