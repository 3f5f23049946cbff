// The hockey scene keeps process-wide singletons, so scenes from two tests must never run at once.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
