namespace Cubicor.Presentation;

/// <summary>The short accents a result window plays on one of its nodes.</summary>
public enum WindowAccent
{
    Stamp = 0,
    Pulse = 1,
    Slide = 2,
    Wiggle = 3,
    Shake = 4,
    Fade = 5,
    Fill = 6,
    Sparkle = 7,
    Underline = 8,
}
