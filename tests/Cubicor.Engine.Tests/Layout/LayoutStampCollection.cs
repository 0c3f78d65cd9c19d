namespace Cubicor.Engine.Tests;

/// <summary>Tests that assert the layout stamp did not move must not run beside tests that move it.</summary>
[CollectionDefinition(nameof(LayoutStampCollection), DisableParallelization = true)]
public sealed class LayoutStampCollection;
