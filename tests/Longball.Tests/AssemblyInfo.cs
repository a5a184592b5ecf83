// Scenes and singletons are per run of the app: tests that build scenes must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
