namespace Cubicor.Platform.Tap;

/// <summary>A store account as the login module reports it.</summary>
public sealed record TapAccount(string OpenId, string Name);
