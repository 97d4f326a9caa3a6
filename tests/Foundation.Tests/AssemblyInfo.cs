using Xunit;

// The engine's frame context (clock, scene graph, resources root, log sinks) is process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
