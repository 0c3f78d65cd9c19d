using Mirebeck.Mediation;

namespace Cubicor.Platform;

/// <summary>The native side's record of the player's reward-ad privacy choice.</summary>
public static class RewardAdConsent
{
    /// <summary>Whether the player accepted the reward-ad privacy terms at start-up; a native failure propagates.</summary>
    public static bool IsAccepted()
    {
        using var consent = NativeRuntime.Current.FindClass(RewardAdRuntime.Current.ConsentClassName);
        return consent.CallStatic("isAccepted") is true;
    }

    /// <summary>Switches the ad networks to non-personalised ads; a native failure propagates.</summary>
    public static void ConfigureNonPersonalized()
    {
        using var consent = NativeRuntime.Current.FindClass(RewardAdRuntime.Current.ConsentClassName);
        consent.CallStatic("configureNonPersonalized");
    }
}
