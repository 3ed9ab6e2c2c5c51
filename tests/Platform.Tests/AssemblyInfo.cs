// The preference store and the log are process-wide; tests that swap them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Platform.Tests.UserFoldersGuard]
