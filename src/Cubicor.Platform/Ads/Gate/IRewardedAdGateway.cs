namespace Cubicor.Platform;

/// <summary>Runs rewarded views for the gate.</summary>
public interface IRewardedAdGateway
{
    /// <summary>Makes the ad machinery ready; fails with a <see cref="RewardAdFailure"/> or another error.</summary>
    Task Initialize();

    /// <summary>Shows one rewarded view, calls <paramref name="verified"/> when the network verifies the reward, completes when the view is over.</summary>
    Task Play(string placement, Action verified);
}
