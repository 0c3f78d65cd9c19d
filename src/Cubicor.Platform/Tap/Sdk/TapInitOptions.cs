namespace Cubicor.Platform.Tap;

// The option names are the store SDK's own, so they read as in its documentation.
/// <summary>The SDK's core options for initialisation.</summary>
public sealed record TapCoreOptions(string clientId, string clientToken, string region, int screenOrientation, bool enableLog);

public sealed record TapAchievementOptions(bool enableToast);

public sealed record TapComplianceOptions(bool showSwitchAccount, bool useAgeRange);
