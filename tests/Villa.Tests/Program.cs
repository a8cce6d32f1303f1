using Villa.Tests;

// The test runner never calls this. Tests that need a process to kill start their own assembly through it.
if (args is [nameof(SettingsKillTests.SaveUntilKilled), var folder]) SettingsKillTests.SaveUntilKilled(folder);
else Console.Error.WriteLine("Run these tests with ./test or dotnet test.");
return 1;
