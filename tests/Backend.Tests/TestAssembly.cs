// Raylib gives a process one window, and every window test draws through the one host that owns it (and its
// runtime): backend tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
