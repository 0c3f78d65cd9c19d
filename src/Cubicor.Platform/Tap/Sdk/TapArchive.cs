namespace Cubicor.Platform.Tap;

/// <summary>One cloud archive as the archive list reports it.</summary>
public sealed record TapArchive(string ArchiveId, string FileId, string Name, long ArchiveFileSize, string Summary, string Extra);
