// Game components find their managers and records through class-wide state, so the game's tests
// run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
