using System.CommandLine;
using Villa.Harness;

var root = new RootCommand("Drives the real game with no window. With no command, it plays every level once.")
{
    PlayCommand.Create(),
    JourneyCommand.Create(),
    Worker.CreateCommand(),
    KilledJourney.CreateLifeCommand(),
};
foreach (var command in BenchCommand.Create()) root.Subcommands.Add(command);
foreach (var command in MonkeyCommand.Create()) root.Subcommands.Add(command);
foreach (var command in HostileCommand.Create()) root.Subcommands.Add(command);
root.SetAction(_ => PlayCommand.Play("all", Style.Best, seeds: 1, firstSeed: 1, pictures: null));
return root.Parse(args).Invoke();
