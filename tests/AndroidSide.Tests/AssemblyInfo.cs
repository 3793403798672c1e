// Test classes run side by side, one game host per thread: the engine's static entries reach the thread's own.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
