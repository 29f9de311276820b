// The platform log and the random source are process-wide; tests that read them must not interleave.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
