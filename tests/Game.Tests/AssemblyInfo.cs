// Every test drives its own EngineHost, and the static façades reach the current one, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
