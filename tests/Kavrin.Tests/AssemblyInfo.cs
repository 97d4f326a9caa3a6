using Xunit;

// The engine's frame context (clock, input, scene graph, platform backend) is process-wide, so the tests of
// this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
