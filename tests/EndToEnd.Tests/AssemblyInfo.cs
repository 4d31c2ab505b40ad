// Every test starts the game as a process of its own, on a display of its own (xvfb-run -a), with a data folder and
// a sound server of its own, so the test classes run side by side; within a class, tests still run one at a time.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 8)]
