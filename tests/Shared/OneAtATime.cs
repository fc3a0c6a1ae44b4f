// A process holds one client, and its state is static.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
