// Each test has its own world (and data folder), and the game's managers are found through the
// world they live in, so test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
