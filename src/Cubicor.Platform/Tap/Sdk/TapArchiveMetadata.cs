namespace Cubicor.Platform.Tap;

/// <summary>What an archive carries besides its file.</summary>
public sealed record TapArchiveMetadata(string Name, string Summary, string Extra, long PlayTime);
