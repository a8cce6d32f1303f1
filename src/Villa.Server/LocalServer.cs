using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Villa.Files;

namespace Villa.Server;

/// <summary>
/// The stand-in for the game's three servers on this machine: the version server under "api/", the game server under
/// "game/" and the content host under "content/", all on one loopback port, with the accounts in a database in the data
/// folder.
/// </summary>
public sealed class LocalServer : IAsyncDisposable
{
    /// <summary>The port that players on this machine agree on when the server runs alone.</summary>
    public const int UsualPort = 3020;

    /// <summary>The database's file in the data folder.</summary>
    public const string DatabaseFile = "server.sqlite";

    /// <summary>What the server keeps in its data folder, for the line that refuses a folder that is not its own.</summary>
    static readonly FolderUser Keeper = new("server", "the accounts and phone codes kept there");

    /// <summary>No request of the game comes near this; a bigger one is refused before it is read.</summary>
    internal const int LargestBody = 256 * 1024;

    /// <summary>
    /// The connections that the server keeps open at once: far more than the games on one machine hold (each keeps a few),
    /// and few enough that their buffers stay within some tens of megabytes.
    /// </summary>
    public const int MostConnections = 256;

    readonly WebApplication app;

    /// <summary>Known once the port is bound; a request that comes sooner waits for it.</summary>
    readonly TaskCompletionSource<Uri> bound = new(TaskCreationOptions.RunContinuationsAsynchronously);

    LocalServer(WebApplication app) => this.app = app;

    /// <summary>The server's own address, ending in "/".</summary>
    public Uri Address => bound.Task.Result;

    /// <summary>The address, for requests that may come in while the server is still being started.</summary>
    internal Task<Uri> Bound => bound.Task;

    /// <summary>What the game is told as its version server.</summary>
    public Uri VersionServer => new(Address, VersionServerRoutes.Prefix);

    /// <summary>Where the update's files are served from, as the version server names it.</summary>
    public Uri ContentAddress => new(Address, ContentHostRoutes.Prefix);

    /// <summary>The service that sends and checks the codes that bind a phone: the server's own address.</summary>
    public Uri UserService => Address;

    /// <summary>What the version server names as the game server.</summary>
    public Uri GameServer => new(Address, GameServerRoutes.Prefix);

    /// <summary>
    /// Starts the server on a thread of its own and gives it once it listens, so that the caller's frame goes on meanwhile.
    /// Port 0 takes any free one.
    /// </summary>
    /// <param name="contentFolder">The update's files as the packer writes them; by default those beside this program.</param>
    /// <param name="clock">The server's time; the machine's by default.</param>
    /// <param name="phone">Where the phone codes go; by default the file <see cref="PhoneCodes.OutboxFile"/> in the data folder.</param>
    /// <exception cref="ForeignDataFolderException">
    /// The data folder is a link or another user's, holds such an entry, or lies in a folder that another user may change.
    /// </exception>
    public static Task<LocalServer> Start(
        string dataFolder, int port, string? contentFolder = null, TimeProvider? clock = null, StandInPhone? phone = null)
    {
        var time = clock ?? TimeProvider.System;
        return Task.Run(() => Open(dataFolder, port, contentFolder ?? DefaultContentFolder, time, phone ?? PhoneCodes.Outbox(dataFolder, time)));
    }

    /// <summary>
    /// The machine's clock moved on by <paramref name="span"/>, for trying out what waits on the server's time (a trip
    /// that comes back, a chance that grows again, the next day's sign-in) without waiting for it.
    /// </summary>
    public static TimeProvider Ahead(TimeSpan span) => span == TimeSpan.Zero ? TimeProvider.System : new AheadClock(span);

    /// <summary>The update's files that the packer lays beside every program that carries the game's content.</summary>
    public static string DefaultContentFolder => UpdateIn(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>The update's files in the content that a game ships, wherever the game keeps it.</summary>
    public static string UpdateIn(string packagedContent) => Path.Combine(packagedContent, "update");

    public async Task Stop() => await app.StopAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }

    static async Task<LocalServer> Open(string dataFolder, int port, string contentFolder, TimeProvider clock, StandInPhone phone)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ApplicationName = typeof(LocalServer).Assembly.GetName().Name });
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console => console.SingleLine = true).SetMinimumLevel(LogLevel.Warning);
        // A failed start reaches the caller as its exception; the host would print it a second time, stack and all.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);

        // Loopback only: the server holds accounts, and nobody on another machine is meant to reach them. Anybody on this
        // one may still open connections without a login, so what they can cost is bounded.
        var connections = new ConnectionLimit(MostConnections);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, port, connections.Guard);
            kestrel.Limits.MaxRequestBodySize = LargestBody;
            ConnectionLimit.Bound(kestrel.Limits);
        });
        builder.Services.Configure<FormOptions>(form =>
        {
            form.ValueCountLimit = FormInput.MostFields;
            form.ValueLengthLimit = FormInput.LongestValue;
            form.KeyLengthLimit = FormInput.LongestName;
        });

        OwnerOnlyFile.ClaimDataFolder(dataFolder, Keeper);
        var database = Database.Open(Path.Combine(dataFolder, DatabaseFile));
        var data = ServerData.Load();
        var content = new ContentFiles(contentFolder);
        var app = builder.Build();
        connections.Watch(app);
        var server = new LocalServer(app);
        VersionServerRoutes.Map(app, server, content, data);
        ContentHostRoutes.Map(app, content);
        var phoneCodes = new PhoneCodes(database, clock, phone);
        UserServiceRoutes.Map(app, phoneCodes);
        GameServerRoutes.Map(app, new GameServer(database, new Accounts(database, clock), data, clock) { Phones = phoneCodes });

        try
        {
            await app.StartAsync();
        }
        catch
        {
            // A port that is taken leaves nothing behind, so that the caller may try another.
            await app.DisposeAsync();
            throw;
        }
        var listening = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.bound.SetResult(new Uri(listening.EndsWith('/') ? listening : listening + "/"));
        return server;
    }
}

/// <summary>
/// The machine's clock, a fixed span later. Only the date and time move: timers and measured spans keep their pace.
/// </summary>
sealed class AheadClock(TimeSpan span) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + span;
}
