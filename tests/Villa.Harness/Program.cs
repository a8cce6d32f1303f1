/*
 * Builds the command tree of the harness, parses the arguments against it and returns the chosen
 * action's exit code to the shell.
 */
using System.CommandLine;
using System.CommandLine.Help;
using Villa.Harness;

QuietRuntime.ForChildren();

// Named for the script that starts it, which is what its user types.
var root = new Command("./test", """
    With no command: all that CI runs (the build, the format check, the tests, every level once and both journeys).
    "./test tests [--filter EXPRESSION]" runs the test project alone, or only its tests that the expression matches, in
    the test runner's filter syntax, such as FullyQualifiedName~MailTests.
    "./test package" builds the players' packages and plays them, on Linux and under Wine.
    With a command: one job of the harness, which drives the real game with no window.
    """)
{
    PlayCommand.Create(),
    JourneyCommand.Create(),
    Worker.CreateCommand(),
    KilledJourney.CreateLifeCommand(),
};
// A plain Command, unlike RootCommand, brings no help option of its own, so without this line
// --help would be an unknown argument.
root.Options.Add(new HelpOption());
foreach (var command in BenchCommand.Create()) root.Subcommands.Add(command);
foreach (var command in MonkeyCommand.Create()) root.Subcommands.Add(command);
foreach (var command in HostileCommand.Create()) root.Subcommands.Add(command);
// With no subcommand the harness itself only plays, with one seed, number 1, and no pictures.
root.SetAction(_ => PlayCommand.Play("all", Style.Best, seeds: 1, firstSeed: 1, pictures: null));
return root.Parse(args).Invoke();
