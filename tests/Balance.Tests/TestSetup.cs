// The engine a test runs is process-wide (Engine.Current), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
