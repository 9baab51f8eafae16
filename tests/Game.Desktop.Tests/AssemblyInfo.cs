// The program under test starts the game's process-wide state: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
