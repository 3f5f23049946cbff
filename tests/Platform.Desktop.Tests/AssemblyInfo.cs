// The window library keeps one window per process: two window tests must never run at once.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
