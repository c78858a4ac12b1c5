// The engine keeps process-wide state (clock, input, current scene); tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
