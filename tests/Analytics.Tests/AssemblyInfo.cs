// GameAnalyticsManager.Instance is process-wide, so tests that create managers must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
