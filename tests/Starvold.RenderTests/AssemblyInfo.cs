// The engine's state is global: tests that drive it run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
