// Each test builds its own host, and each host keeps its own journey state, so game tests run in parallel.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
