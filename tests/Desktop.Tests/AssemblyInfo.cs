// Engine and game services are static per world; tests share one process and run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
