using Xunit;

// The game keeps its model in statics (the level model, the word registry, the controller), as a game does; tests
// therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
