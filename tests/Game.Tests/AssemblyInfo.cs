// The game's singletons (StoreManager.instance and the like) are process-wide, as the game expects, so the
// game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
