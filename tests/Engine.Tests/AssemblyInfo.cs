// Each test has its own world (and data folder), so tests run side by side, those of one class too.
[assembly: TestFramework("SideBySide.SideBySideFramework", "SideBySide")]
