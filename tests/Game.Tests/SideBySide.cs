// Test classes run one at a time, as one collection, because the game's design keeps state in
// statics (the controller's and loaders' `init`, the save, the audio holder, the analytics bridge,
// the aiming line). A class that touches none of them runs side by side with the rest: it names a
// collection of its own, `[Collection(nameof(ItsClass))]`. Architecture.TestIsolationTests checks
// every such class against a call graph read from the IL.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
