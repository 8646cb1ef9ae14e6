// The window test must not overlap with anything else that runs in this process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
