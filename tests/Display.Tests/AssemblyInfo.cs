// Test classes run side by side, each serving its game on a thread and a free port of its own; the ones that
// drive a browser keep to their lanes (BrowserLanes).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
