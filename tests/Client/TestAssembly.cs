// The game's managers are process-wide (one world, one map, one set of pools, as in the running game), so tests
// that drive them run one after another rather than racing each other for those statics.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
