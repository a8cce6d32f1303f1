using Villa.Tests;

// The test runner never calls this. Tests that need a process of their own start this assembly through it.
switch (args)
{
    case [nameof(SettingsKillTests.SaveUntilKilled), var folder]:
        SettingsKillTests.SaveUntilKilled(folder);
        return 0;
    case [nameof(FirstMoveProbe), var folder]:
        FirstMoveProbe.Play(folder);
        return 0;
    case [nameof(WindowProbe), var folder]:
        WindowProbe.Play(folder);
        return 0;
    default:
        Console.Error.WriteLine("Run these tests with ./test or dotnet test.");
        return 1;
}
