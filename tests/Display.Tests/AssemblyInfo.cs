// The browser tests take turns: each serves its game in real time on a thread and a free port of its own, and
// side by side on a busy machine a page's presses and frames came too late for their waits.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
