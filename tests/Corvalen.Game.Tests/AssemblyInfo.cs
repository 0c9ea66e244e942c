// Each test's game state lives in the session of its own runtime or thread, so test classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
