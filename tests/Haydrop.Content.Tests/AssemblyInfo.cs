// The event bus, the data holder and the asset library are process-wide; tests that touch them must not interleave.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
