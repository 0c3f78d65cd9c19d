namespace Cubicor.Presentation.Tests;

/// <summary>Tests that read or set the shared reduced-motion switch run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class MotionCollection
{
    public const string Name = "motion";
}
