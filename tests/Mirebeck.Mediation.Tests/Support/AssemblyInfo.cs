// The ad package keeps process-wide state (initialisation, main thread, event router): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
