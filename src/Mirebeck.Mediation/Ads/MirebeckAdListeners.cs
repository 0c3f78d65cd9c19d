/*
 * Callback contracts in two families: the auto listeners, for ads that are loaded and shown in one
 * step, also have OnError, while the interaction listeners cover only an ad that is already
 * loaded. AutoRewardVideoSession bridges the two for reward videos.
 */
namespace Mirebeck.Mediation;

/// <summary>
/// Stands apart from IMirebeckAutoAdListener and repeats its callbacks, so a reward listener cannot
/// be passed where that interface is expected.
/// </summary>
public interface IMirebeckRewardVideoAutoAdListener
{
    void OnError(MirebeckError error);
    void OnAdShow();
    void OnAdClose();
    void OnRewardVerify(MirebeckRewardVerificationEventArgs result);
    void OnAdClick();
}

/// <summary>What every auto-shown ad that is not a reward video reports.</summary>
public interface IMirebeckAutoAdListener
{
    void OnError(MirebeckError error);
    void OnAdShow();
    void OnAdClose();
    void OnAdClick();
}

/// <summary>
/// Adds no members; the separate type keeps listeners for different ad formats from being mixed up.
/// </summary>
public interface IMirebeckInterstitialAutoAdListener : IMirebeckAutoAdListener;

public interface IMirebeckBannerAutoAdListener : IMirebeckAutoAdListener;

public interface IMirebeckSplashAutoAdListener : IMirebeckAutoAdListener;

/// <summary>What every loaded ad reports to its interaction listener.</summary>
public interface IMirebeckAdInteractionListener
{
    void OnAdShow();
    void OnAdClick();
    void OnAdClose();
}

public interface IMirebeckRewardAdInteractionListener : IMirebeckAdInteractionListener
{
    void OnRewardVerify(MirebeckRewardVerificationEventArgs result);
}

public interface IMirebeckInterstitialAdInteractionListener : IMirebeckAdInteractionListener;

public interface IMirebeckBannerAdInteractionListener : IMirebeckAdInteractionListener;

public interface IMirebeckSplashAdInteractionListener : IMirebeckAdInteractionListener;
