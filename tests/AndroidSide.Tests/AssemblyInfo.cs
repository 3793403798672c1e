// One game host per process at a time: the engine's static entries reach the running host.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
