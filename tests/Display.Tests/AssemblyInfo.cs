// Test classes run side by side: each serves its game on a thread and a free port of its own.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
