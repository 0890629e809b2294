// The game and its kits keep single live instances in per-world statics, which every new world resets: tests that
// ran side by side would reset each other's, so this project runs its tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
