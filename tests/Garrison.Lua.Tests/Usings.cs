global using Xunit;

// One Lua state per thread and process-wide registries: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
