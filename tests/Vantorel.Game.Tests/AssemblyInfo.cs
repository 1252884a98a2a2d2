// The game's in-memory tuning values are static, as the game defines them; games booted side by side would share them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
