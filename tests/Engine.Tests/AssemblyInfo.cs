// The engine keeps its running loop, clock and store in process-wide state, as the game expects.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
