// Managers are process-wide singletons; tests run one at a time and reset them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
