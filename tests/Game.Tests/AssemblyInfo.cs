// The game's ride configuration and single-instance references are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
