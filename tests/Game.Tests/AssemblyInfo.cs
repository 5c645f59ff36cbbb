// The engine host is one process-wide current instance; tests that make hosts must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
