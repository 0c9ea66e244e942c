// The game's holders (tables, records, event hub, host bridge) are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
