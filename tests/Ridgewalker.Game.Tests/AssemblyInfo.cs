// The game's singletons and profile holder are process-wide statics: game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
