// The engine keeps one active scene, one clock and one preferences store per process, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
