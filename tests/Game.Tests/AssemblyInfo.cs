// Game managers register in static Instance slots, so tests of one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
