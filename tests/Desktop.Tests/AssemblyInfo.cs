// Some tests reset the engine and the game (process-wide state), as in the other test projects: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
