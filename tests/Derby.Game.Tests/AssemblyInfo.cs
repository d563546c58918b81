// The game keeps its shared run-time state in statics, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
