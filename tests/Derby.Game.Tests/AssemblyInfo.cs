// The game keeps its shared run-time state in statics, so its tests run one at a time, and each
// test leaves them as a fresh process has them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Derby.Game.Tests.Fixtures.ResetGameStatics]
