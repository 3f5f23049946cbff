// Test classes run side by side; the ones that run scenes in this process share one collection and run one at a
// time (see Support/InProcessRuns.cs).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

// The tests that take turns go first, so the others run beside them (see InProcessRunsFirst).
[assembly: TestCollectionOrderer("App.Tests.Support.InProcessRunsFirst", "App.Tests")]
