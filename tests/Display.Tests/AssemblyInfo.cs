// One game host per process: the display's tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
