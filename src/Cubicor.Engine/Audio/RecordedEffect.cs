namespace Cubicor.Engine;

/// <summary>An effect the recording output was asked to play.</summary>
public readonly record struct RecordedEffect(int Frame, AudioClip Clip, float Volume);
