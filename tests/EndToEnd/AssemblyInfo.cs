// In-process runs of the App share the engine's one world; run them one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
