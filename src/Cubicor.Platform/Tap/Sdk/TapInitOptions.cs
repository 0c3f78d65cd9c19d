namespace Cubicor.Platform.Tap;

public sealed record TapCoreOptions(string ClientId, string ClientToken, string Region, int ScreenOrientation, bool EnableLog);

public sealed record TapAchievementOptions(bool EnableToast);

public sealed record TapComplianceOptions(bool ShowSwitchAccount, bool UseAgeRange);
