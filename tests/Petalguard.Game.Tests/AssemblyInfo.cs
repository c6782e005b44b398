// Engine and game state is static in places (time, scenes, the game's static events), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
