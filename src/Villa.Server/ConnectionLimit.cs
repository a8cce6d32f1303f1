using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Villa.Server;

/// <summary>
/// What connections may cost the server. Anybody on this machine may open them without logging in, so their number is
/// capped, and a connection holds its place only until a newcomer needs it: at the cap, one that has held its place
/// without completing a request is let go for the newcomer, whether it says nothing, waits between requests or is still
/// sending one, however steadily. Only a connection whose request has all come in and is being answered keeps its place;
/// when every one is, the newcomer is refused. So no flood, silent or crawling, keeps a game that talks from being
/// answered, and the files and memory that connections hold stay bounded.
/// </summary>
/// <remarks>
/// Which one goes (<see cref="ToLetGo"/>) spares a game's connections where it can. A game keeps its connection open
/// between requests and sends the next on it at any moment, and a connection cut just as a request comes is reset, which
/// the game's client takes as a failed request. So the connections that have never completed a request go first, the
/// one that has held its place longest before the others, once it has had a moment to send its first; then those that
/// wait between requests, which are closed as the server closes a connection at its end, so that the client sees it
/// before it sends another, and a request already on its way is answered first.
/// </remarks>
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

    /// <summary>A new connection's first request comes at once: for this long it is not let go while older ones may be.</summary>
    public static readonly TimeSpan FirstRequestAllowed = TimeSpan.FromSeconds(1);

    /// <summary>
    /// How long a connection let go between requests may take to end: time for a request that was already on its way to
    /// be read and answered. One that has not ended by then is cut, unless its request is being answered.
    /// </summary>
    public static readonly TimeSpan ClosingAllowed = TimeSpan.FromSeconds(2);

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
            if (place != null)
            {
                place.InRequest++;
                if (answering) place.Answering++;
            }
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
                    place.InRequest--;
                    place.Completed = true;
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
        bool betweenRequests = false;
        lock (gate)
        {
            if (open.Count >= most)
            {
                letGo = ToLetGo();
                if (letGo != null)
                {
                    open.Remove(letGo);
                    betweenRequests = letGo.Completed && letGo.InRequest == 0;
                }
            }
            if (open.Count < most) open.Add(place);
            else place = null;
        }

        if (place == null)
        {
            connection.Abort(new ConnectionAbortedException("The server has as many connections as it takes, all of them being answered."));
            return;
        }
        if (letGo != null && betweenRequests) CloseBetweenRequests(letGo);
        else letGo?.Connection.Abort(new ConnectionAbortedException("A newcomer needed the place of this connection, which had completed no request for longest."));

        connection.Items[typeof(Place)] = place;
        try
        {
            await next(connection);
        }
        finally
        {
            lock (gate)
            {
                open.Remove(place);
                place.Ended = true;
            }
        }
    }

    /// <summary>
    /// Of the connections not being answered: the one that has held its place longest without ever completing a request,
    /// once it has had time to send its first; else the one that has waited longest since its last request; else the one
    /// that has been open longest.
    /// </summary>
    Place? ToLetGo()
    {
        long firstRequestDue = Environment.TickCount64 - (long)FirstRequestAllowed.TotalMilliseconds;
        return Longest(place => !place.Completed && place.HeldSince <= firstRequestDue)
            ?? Longest(place => place.Completed)
            ?? Longest(_ => true);
    }

    Place? Longest(Func<Place, bool> kind)
    {
        Place? longest = null;
        foreach (var place in open)
        {
            if (place.Answering == 0 && kind(place) && (longest == null || place.HeldSince < longest.HeldSince)) longest = place;
        }
        return longest;
    }

    /// <summary>
    /// Ends a connection that waits between requests as the server ends one that it closes: a request that has already come
    /// is answered first, saying that the connection closes, and otherwise the client reads the end, and opens another
    /// for its next request, instead of having the next reset. One that has not ended within <see cref="ClosingAllowed"/>
    /// is cut, unless its request is being answered.
    /// </summary>
    void CloseBetweenRequests(Place place)
    {
        if (place.Connection.Features.Get<IConnectionLifetimeNotificationFeature>() is not { } lifetime)
        {
            place.Connection.Abort(new ConnectionAbortedException("A newcomer needed the place of this connection, which waited longest between requests."));
            return;
        }
        lifetime.RequestClose();
        _ = Task.Delay(ClosingAllowed).ContinueWith(_ =>
        {
            lock (gate)
            {
                if (place.Ended || place.Answering > 0) return;
            }
            place.Connection.Abort(new ConnectionAbortedException("A connection let go between requests did not end in time."));
        }, TaskScheduler.Default);
    }

    /// <summary>One open connection. Its counts are read and written under the limit's lock.</summary>
    sealed class Place(ConnectionLimit limit, ConnectionContext connection)
    {
        public ConnectionLimit Limit { get; } = limit;

        public ConnectionContext Connection { get; } = connection;

        /// <summary>Requests of the connection that are all in and being answered; more than one only on a protocol that interleaves them.</summary>
        public int Answering;

        /// <summary>Requests of the connection that have begun, whose bodies may still be coming.</summary>
        public int InRequest;

        /// <summary>Whether the connection has completed a request.</summary>
        public bool Completed;

        /// <summary>Whether the connection has ended.</summary>
        public bool Ended;

        /// <summary>When the connection opened, or last completed a request.</summary>
        public long HeldSince = Environment.TickCount64;
    }
}
