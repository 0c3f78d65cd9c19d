namespace Cubicor.Engine;

/// <summary>
/// How far a <see cref="DrawList"/> was filled: counts, and the last command's length, which grows when the next
/// mesh merges into it. Truncating to a mark leaves the list as it was when the mark was taken.
/// </summary>
internal readonly record struct DrawListMark(int Vertices, int Indices, int Commands, int LastCommandIndexCount);
