// The game keeps shared state in static fields (the cat's direction, the enemy speed, the next scene), so its
// tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
