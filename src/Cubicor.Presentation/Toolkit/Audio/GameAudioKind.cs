namespace Cubicor.Presentation;

/// <summary>Which preference an audio channel follows.</summary>
public enum GameAudioKind
{
    Music = 0,
    SoundEffect = 1,
}
