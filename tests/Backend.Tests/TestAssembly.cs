// One window and one current runtime per process: backend tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
