// The engine and the game's class-wide state are process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
