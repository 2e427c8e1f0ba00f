// The game reaches its unique components through static instances and keeps progress in static
// values, as its design asks; tests that build scenes must therefore not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
