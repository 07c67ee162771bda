// Host classes keep process-wide state (shared variables, logs, the one world); tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
