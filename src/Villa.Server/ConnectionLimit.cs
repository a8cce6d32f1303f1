using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Villa.Server;

/// <summary>
/// What connections may cost the server. Anybody on this machine may open them without logging in, so their number is
/// capped, and one that says nothing holds its place only until a newcomer needs it: at the cap, the connection that has
/// been silent longest (one that never sent a request, is still sending its first one, or waits between requests) is let go
/// for the newcomer. Only when every connection is in the middle of a request is the newcomer refused. So a flood of
/// silent connections cannot keep a game that talks from being answered, and the files and memory that connections hold
/// stay bounded.
/// </summary>
sealed class ConnectionLimit(int most)
{
    /// <summary>A connection may wait this long for its first request, and between requests.</summary>
    static readonly TimeSpan SilenceAllowed = TimeSpan.FromSeconds(10);

    /// <summary>The whole of a request's line and headers must come within this, however it is sent.</summary>
    static readonly TimeSpan HeadersAllowed = TimeSpan.FromSeconds(5);

    /// <summary>A body that comes slower than this, after a few seconds' grace, is given up: a game's comes at once.</summary>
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

    /// <summary>Marks each connection busy while it is inside a request.</summary>
    public void Watch(WebApplication app) => app.Use(async (context, next) =>
    {
        var place = context.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(typeof(Place), out var item) == true ? item as Place : null;
        lock (gate)
        {
            if (place != null) place.Requests++;
        }
        try
        {
            await next(context);
        }
        finally
        {
            lock (gate)
            {
                if (place != null && --place.Requests == 0) place.SilentSince = Environment.TickCount64;
            }
        }
    });

    async Task Admit(ConnectionContext connection, ConnectionDelegate next)
    {
        var place = new Place(connection);
        Place? letGo = null;
        lock (gate)
        {
            if (open.Count >= most)
            {
                letGo = LongestSilent();
                if (letGo != null) open.Remove(letGo);
            }
            if (open.Count < most) open.Add(place);
            else place = null;
        }

        if (place == null)
        {
            connection.Abort(new ConnectionAbortedException("The server has as many connections as it takes, all of them busy."));
            return;
        }
        letGo?.Connection.Abort(new ConnectionAbortedException("A newcomer needed the place of this silent connection."));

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

    Place? LongestSilent()
    {
        Place? longest = null;
        foreach (var place in open)
        {
            if (place.Requests == 0 && (longest == null || place.SilentSince < longest.SilentSince)) longest = place;
        }
        return longest;
    }

    /// <summary>One open connection. Its counts are read and written under the limit's lock.</summary>
    sealed class Place(ConnectionContext connection)
    {
        public ConnectionContext Connection { get; } = connection;

        /// <summary>Requests of the connection in progress; more than one only on a protocol that interleaves them.</summary>
        public int Requests;

        public long SilentSince = Environment.TickCount64;
    }
}
