// The game keeps one session and the engine one current world, so tests run one at a time; each builds
// its own after GameBoot.Reset.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Game.Tests.DataFolderGuard]
