// The event bus is one static table for the whole process; tests that use it must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
