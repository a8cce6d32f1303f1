using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Villa.Server;

/// <summary>
/// What connections may cost the server. Anybody on this machine may open them without logging in, so their number is
/// capped, and a connection holds its place only until a newcomer needs it: at the cap, the one that has held its place
/// longest without completing a request is let go for the newcomer, whether it says nothing, waits between requests or
/// is still sending one, however steadily. Only a connection whose request has all come in and is being answered keeps
/// its place; when every one is, the newcomer is refused. So no flood, silent or crawling, keeps a game that talks from
/// being answered, and the files and memory that connections hold stay bounded.
/// </summary>
sealed class ConnectionLimit(int most)
{
    /// <summary>A connection may wait this long for its first request, and between requests.</summary>
    static readonly TimeSpan SilenceAllowed = TimeSpan.FromSeconds(10);

    /// <summary>The whole of a request's line and headers must come within this, however it is sent.</summary>
    static readonly TimeSpan HeadersAllowed = TimeSpan.FromSeconds(5);

    /// <summary>The whole of a request's body must come within this once its headers are in: a game's comes at once.</summary>
    public static readonly TimeSpan BodyAllowed = TimeSpan.FromSeconds(10);

    /// <summary>A body that comes slower than this, after a few seconds' grace, is given up sooner.</summary>
    static readonly MinDataRate SlowestBody = new(bytesPerSecond: 1024, gracePeriod: TimeSpan.FromSeconds(5));

    /// <summary>What a connection may hold of a request not yet read; a body larger than this waits in the sender's buffers.</summary>
    const int LargestUnreadInput = 64 * 1024;

    readonly object gate = new();
    readonly List<Place> open = [];

    /// <summary>The time limits and buffers of every connection.</summary>
    public static void Bound(KestrelServerLimits limits)
    {
        limits.KeepAliveTimeout = SilenceAllowed;
        limits.RequestHeadersTimeout = HeadersAllowed;
        limits.MinRequestBodyDataRate = SlowestBody;
        limits.MaxRequestBufferSize = LargestUnreadInput;
    }

    /// <summary>Admits each connection of the listener, within the cap.</summary>
    public void Guard(IConnectionBuilder listener) => listener.Use(next => connection => Admit(connection, next));

    /// <summary>
    /// Follows each request of a connection: one without a body is being answered from the start, one with a body once
    /// <see cref="Received"/> says that it is all in.
    /// </summary>
    public void Watch(WebApplication app) => app.Use(async (context, next) =>
    {
        var place = PlaceOf(context);
        bool answering = context.Features.Get<IHttpRequestBodyDetectionFeature>()?.CanHaveBody != true;
        lock (gate)
        {
            if (place != null && answering) place.Answering++;
        }
        context.Items[typeof(Place)] = answering ? null : place;
        try
        {
            await next(context);
        }
        finally
        {
            lock (gate)
            {
                if (place != null)
                {
                    if (answering || context.Items[typeof(Place)] == null) place.Answering--;
                    place.HeldSince = Environment.TickCount64;
                }
            }
        }
    });

    /// <summary>
    /// Says that the request's body is all in, so that its connection, now being answered, keeps its place. Called once
    /// a request's form has been read.
    /// </summary>
    public static void Received(HttpContext context)
    {
        if (context.Items.TryGetValue(typeof(Place), out var item) && item is Place place)
        {
            lock (place.Limit.gate) place.Answering++;
            // Counted once: the end of the request takes it off again.
            context.Items[typeof(Place)] = null;
        }
    }

    static Place? PlaceOf(HttpContext context) =>
        context.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(typeof(Place), out var item) == true ? item as Place : null;

    async Task Admit(ConnectionContext connection, ConnectionDelegate next)
    {
        var place = new Place(this, connection);
        Place? letGo = null;
        lock (gate)
        {
            if (open.Count >= most)
            {
                letGo = LongestHeld();
                if (letGo != null) open.Remove(letGo);
            }
            if (open.Count < most) open.Add(place);
            else place = null;
        }

        if (place == null)
        {
            connection.Abort(new ConnectionAbortedException("The server has as many connections as it takes, all of them being answered."));
            return;
        }
        letGo?.Connection.Abort(new ConnectionAbortedException("A newcomer needed the place of this connection, which had completed no request for longest."));

        connection.Items[typeof(Place)] = place;
        try
        {
            await next(connection);
        }
        finally
        {
            lock (gate) open.Remove(place);
        }
    }

    /// <summary>Of the connections not being answered, the one that has gone longest without completing a request.</summary>
    Place? LongestHeld()
    {
        Place? longest = null;
        foreach (var place in open)
        {
            if (place.Answering == 0 && (longest == null || place.HeldSince < longest.HeldSince)) longest = place;
        }
        return longest;
    }

    /// <summary>One open connection. Its counts are read and written under the limit's lock.</summary>
    sealed class Place(ConnectionLimit limit, ConnectionContext connection)
    {
        public ConnectionLimit Limit { get; } = limit;

        public ConnectionContext Connection { get; } = connection;

        /// <summary>Requests of the connection that are all in and being answered; more than one only on a protocol that interleaves them.</summary>
        public int Answering;

        /// <summary>When the connection opened, or last completed a request.</summary>
        public long HeldSince = Environment.TickCount64;
    }
}
