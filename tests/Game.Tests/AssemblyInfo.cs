// Game state lives in class-wide fields (mission counters, the preference store), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
