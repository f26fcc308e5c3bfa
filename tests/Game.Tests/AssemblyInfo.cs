// Each test has its own world (and data folder), and the game's managers are found through the
// world they live in, so tests run side by side, those of one class too.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
[assembly: TestFramework("SideBySide.SideBySideFramework", "SideBySide")]
