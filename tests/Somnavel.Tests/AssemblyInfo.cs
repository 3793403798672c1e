// One game host per process at a time: the engine's static entries reach the running host. So every test
// class shares one collection, run one after another, but for those in a collection of their own that only
// play the real program in processes of its own (the soak, the data faults...), which run beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
