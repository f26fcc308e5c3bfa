// Each window test runs its own game process with its own data folder, so tests run side by
// side, those of one class too.
[assembly: TestFramework("SideBySide.SideBySideFramework", "SideBySide")]
