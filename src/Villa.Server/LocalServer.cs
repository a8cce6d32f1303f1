using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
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

    /// <summary>Held locked while the server runs, and read by nothing else: it says the server's port.</summary>
    public const string LockFile = ServerFolder.LockFile;

    /// <summary>What the server keeps in its data folder, for the line that refuses a folder that is not its own.</summary>
    internal static readonly FolderUser Keeper = new("server", "the accounts and phone codes kept there");

    /// <summary>No request of the game comes near this; a bigger one is refused before it is read.</summary>
    internal const int LargestBody = 256 * 1024;

    /// <summary>
    /// The connections that the server keeps open at once: far more than the games on one machine hold (each keeps a few),
    /// and few enough that their buffers stay within some tens of megabytes.
    /// </summary>
    public const int MostConnections = 256;

    readonly WebApplication app;

    readonly ServerFolder folder;

    readonly Database database;

    /// <summary>Known once the port is bound; a request that comes sooner waits for it.</summary>
    readonly TaskCompletionSource<Uri> bound = new(TaskCreationOptions.RunContinuationsAsynchronously);

    LocalServer(WebApplication app, ServerFolder folder, Database database) => (this.app, this.folder, this.database) = (app, folder, database);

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
    /// <exception cref="ServerFolderInUseException">Another server runs on the data folder.</exception>
    /// <exception cref="ReadOnlyDataException">The data folder or its database can be read but not written.</exception>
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
        database.Dispose();
        folder.Dispose();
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

        var databaseFile = Path.Combine(dataFolder, DatabaseFile);
        try
        {
            OwnerOnlyFile.ClaimDataFolder(dataFolder, Keeper);
        }
        catch (Exception error) when (ReadOnlyDataException.IsReadOnly(error, dataFolder))
        {
            throw ReadOnlyDataException.OfFolder(dataFolder, databaseFile);
        }
        var folder = ServerFolder.Hold(dataFolder, databaseFile);
        LocalServer server;
        WebApplication app;
        Database? database = null;
        try
        {
            app = builder.Build();
            database = Database.Open(databaseFile, app.Logger);
            var data = ServerData.Load();
            var content = new ContentFiles(contentFolder);
            server = new LocalServer(app, folder, database);
            RefuseOtherHosts(app, server);
            AnswerEveryFailure(app, database);
            connections.Watch(app);
            MapHealth(app, database);
            if (database.CheckedInPart) app.Logger.LogWarning("{File} is too large to check whole in the time that the start allows: what was checked of it is sound", databaseFile);
            VersionServerRoutes.Map(app, server, content, data);
            ContentHostRoutes.Map(app, content);
            var phoneCodes = new PhoneCodes(database, clock, phone);
            UserServiceRoutes.Map(app, phoneCodes, app.Logger);
            GameServerRoutes.Map(app, new GameServer(database, new Accounts(database, clock), data, clock) { Phones = phoneCodes }, app.Logger);
        }
        catch
        {
            database?.Dispose();
            folder.Dispose();
            throw;
        }

        try
        {
            await app.StartAsync();
        }
        catch
        {
            // A port that is taken leaves nothing behind, so that the caller may try another.
            await app.DisposeAsync();
            database.Dispose();
            folder.Dispose();
            throw;
        }
        var listening = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var address = new Uri(listening.EndsWith('/') ? listening : listening + "/");
        folder.Listening(address.Port);
        server.bound.SetResult(address);
        return server;
    }

    /// <summary>The names that this machine alone answers to.</summary>
    static readonly string[] LoopbackNames = ["127.0.0.1", "localhost", "[::1]"];

    /// <summary>
    /// Answers only requests for a loopback name with the server's port, and refuses the others with 421: a web page
    /// that makes a name of its own lead to this machine would otherwise speak to the server from the player's browser.
    /// </summary>
    static void RefuseOtherHosts(WebApplication app, LocalServer server) => app.Use(async (context, next) =>
    {
        var host = context.Request.Host;
        int port = (await server.Bound).Port;
        bool loopback = LoopbackNames.Contains(host.Host, StringComparer.OrdinalIgnoreCase) && (host.Port ?? DefaultPort) == port;
        if (loopback)
        {
            await next(context);
            return;
        }
        context.Response.StatusCode = StatusCodes.Status421MisdirectedRequest;
        context.Response.Headers.Connection = "close";
        await context.Response.WriteAsync($"This server answers only for 127.0.0.1:{port}, localhost:{port} and [::1]:{port}.\n");
    });

    /// <summary>The path that says whether the server is sound, for its keeper and for anything that watches it.</summary>
    public const string HealthPath = "health";

    /// <summary>
    /// Says whether the server can serve: 200 while its database is sound, 503 once a request has found it damaged, each
    /// with a line of JSON that says so.
    /// </summary>
    static void MapHealth(WebApplication app, Database database) => app.MapGet("/" + HealthPath, () =>
    {
        var (health, status) = database.Damage is { } why
            ? (new System.Text.Json.Nodes.JsonObject { ["database"] = "damaged", ["why"] = why, ["advice"] = database.DamageAdvice },
                StatusCodes.Status503ServiceUnavailable)
            : (new System.Text.Json.Nodes.JsonObject { ["database"] = "sound" }, StatusCodes.Status200OK);
        return Results.Text(health.ToJsonString(), "application/json; charset=utf-8", statusCode: status);
    });

    /// <summary>What the first request that found the database damaged was told by it; null while none has.</summary>
    public string? DatabaseDamage => database.Damage;

    /// <summary>The port that a Host without one names.</summary>
    const int DefaultPort = 80;

    /// <summary>
    /// A request to a service that answers in JSON that fails in a way that no handler foresaw is answered "try later" all
    /// the same, in the words of the service it went to, and the log says why: the game reads nothing from a bare error.
    /// One that found the database damaged is answered as a failure that waiting will not mend, and the log says so once.
    /// The content host's files are no JSON, and a failure there stays a failure.
    /// </summary>
    static void AnswerEveryFailure(WebApplication app, Database database) => app.Use(async (context, next) =>
    {
        try
        {
            await next(context);
        }
        catch (Exception failure) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested
            && !context.Request.Path.StartsWithSegments("/" + ContentHostRoutes.Prefix.TrimEnd('/')))
        {
            bool damage = Database.IsDamage(failure);
            var path = LogText.Piece(context.Request.Path.Value);
            if (!damage) app.Logger.LogError(failure, "A request to {Path} failed, and was answered \"try later\"", path);
            else database.ReportDamage(app.Logger, $"A request to {path}", failure);
            context.Response.Clear();
            var body = context.Request.Path.StartsWithSegments("/" + UserServiceRoutes.Prefix.TrimEnd('/'))
                ? new System.Text.Json.Nodes.JsonObject { ["state"] = PhoneCodes.Refused }
                : new System.Text.Json.Nodes.JsonObject { ["Error"] = (int)(damage ? ReplyCode.Damaged : ReplyCode.Busy) };
            context.Response.ContentType = "application/json; charset=utf-8";
            await context.Response.WriteAsync(body.ToJsonString());
        }
    });
}

/// <summary>
/// The machine's clock, a fixed span later. Only the date and time move: timers and measured spans keep their pace.
/// </summary>
sealed class AheadClock(TimeSpan span) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + span;
}
