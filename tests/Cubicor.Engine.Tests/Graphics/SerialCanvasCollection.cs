namespace Cubicor.Engine.Tests;

/// <summary>Tests that count draw-list rebuilds: the change stamps are process-wide, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCanvasCollection
{
    public const string Name = "Serial canvas";
}
