// Test classes run side by side, one game host per thread: each test's game, repositories and events are its
// own. The classes that play the real program in processes of their own keep to collections of their own,
// started first.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
[assembly: TestCollectionOrderer("Somnavel.Tests.TestSupport.SlowestFirst", "Somnavel.Tests")]
