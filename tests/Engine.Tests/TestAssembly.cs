// The runtime has one current instance, so engine tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
