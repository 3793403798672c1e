// Each test's game, repositories and events are its own (one game host per thread), but the in-process classes
// still take turns in one collection: side by side, a test now and then found another test's game as its own
// (its console missing, its run another's). The classes that play the real program in processes of their own
// keep to collections of their own, started first, and run beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
[assembly: TestCollectionOrderer("Somnavel.Tests.TestSupport.SlowestFirst", "Somnavel.Tests")]
