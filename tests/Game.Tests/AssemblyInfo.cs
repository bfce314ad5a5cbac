// Each test builds its own game (runtime, session, managers, settings), current only in its own flow, so the
// tests run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
