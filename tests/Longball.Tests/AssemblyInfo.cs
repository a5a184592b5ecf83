// Each scene owns its run (singletons, calendar, log), reached per flow of execution: test classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
[assembly: TestCollectionOrderer("Longball.Tests.LongestFirstOrderer", "Longball.Tests")]
