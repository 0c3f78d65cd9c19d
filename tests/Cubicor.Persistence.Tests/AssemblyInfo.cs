// The save diagnostics are one log per process; tests that read it must not interleave with others writing it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
