// The override variable is process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
