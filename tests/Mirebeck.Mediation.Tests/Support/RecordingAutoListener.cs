using Mirebeck.Mediation;

namespace Mirebeck.Mediation.Tests;

internal sealed class RecordingAutoListener : IMirebeckRewardVideoAutoAdListener, IMirebeckInterstitialAutoAdListener
{
    public readonly List<string> Events = [];
    public readonly List<int> Threads = [];

    public void OnError(MirebeckError error) => Add("error " + error.Code + " " + error.Message);
    public void OnAdShow() => Add("show");
    public void OnAdClose() => Add("close");
    public void OnRewardVerify(MirebeckRewardVerificationEventArgs result) => Add("verify " + result.IsVerified + " " + result.RewardAmount + " [" + result.RewardName + "] " + result.Code + " [" + result.Message + "]");
    public void OnAdClick() => Add("click");

    private void Add(string line)
    {
        Events.Add(line);
        Threads.Add(Environment.CurrentManagedThreadId);
    }
}
