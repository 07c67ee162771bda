// The engine keeps one current world per process; tests replace it, so they run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
