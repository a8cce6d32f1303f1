using System.Reflection;
using System.Text.Json;

namespace Villa.Server;

// The limited-time events: one data file each under data/events, each running in windows that repeat for ever.
sealed partial class ServerData
{
    /// <summary>The events that the activity list offers, in the order of their ids.</summary>
    public required List<EventListing> Events { get; init; }

    /// <summary>The event of an activity id, or null for none.</summary>
    public EventListing? Event(int id) => Events.Find(listing => listing.Id == id);

    /// <summary>The id that the game asks the fourteen-day sign-in's reward rows by; no event file may take it.</summary>
    public const int FourteenDaySignId = 3;

    /// <summary>
    /// One event: its activity row and the reward rows that the game asks by its id. It runs in windows of
    /// <see cref="PeriodDays"/> days, one after another, so that it is live on any date; a window is listed and played
    /// whole, and what a player did in one window counts nothing in the next.
    /// </summary>
    public sealed record EventListing(
        int Id, int Type, string Title, string Content, string Description, int PeriodDays, int OffsetDays, List<string> Rewards, int SkinId = 0)
    {
        /// <summary>The first window starts here, a Monday at midnight; <see cref="OffsetDays"/> shifts an event's windows.</summary>
        static readonly DateTime Epoch = new(2026, 1, 5, 0, 0, 0, DateTimeKind.Unspecified);

        /// <summary>The window that holds <paramref name="now"/>: its first second and its last.</summary>
        public (DateTime Start, DateTime End) Window(DateTime now)
        {
            var first = Epoch.AddDays(OffsetDays);
            var period = TimeSpan.FromDays(PeriodDays);
            var start = first.AddTicks((long)Math.Floor((now - first).Ticks / (double)period.Ticks) * period.Ticks);
            // Whole seconds only: the dates travel as text to the second.
            start = new DateTime(start.Ticks - start.Ticks % TimeSpan.TicksPerSecond, start.Kind);
            return (start, start + period - TimeSpan.FromSeconds(1));
        }

        /// <summary>What progress is kept under, so that it starts afresh with each window.</summary>
        public string WindowKey(DateTime now) => Reply.Day(Window(now).Start);
    }

    /// <summary>The activity types of the list: bar, bubbles, the two notice pages, tour dog, gourmet, jigsaw, points.</summary>
    public const int BarType = 1, BubbleType = 2, GroupPageType = 4, FollowPageType = 5, TourDogType = 6, GourmetType = 7,
        JigsawType = 8, PointsType = 9;

    /// <summary>Activity types that an event file may have.</summary>
    static readonly int[] EventTypes =
        [BarType, BubbleType, GroupPageType, FollowPageType, TourDogType, GourmetType, JigsawType, PointsType];

    const string EventFolder = "events/";

    static List<EventListing> ReadEvents()
    {
        var assembly = Assembly.GetExecutingAssembly();
        return [.. assembly.GetManifestResourceNames()
            .Where(name => name.StartsWith(EventFolder, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(Read<EventListing>)
            .OrderBy(listing => listing.Id)];
    }

    void CheckEvents()
    {
        foreach (var listing in Events)
        {
            var file = $"event {listing.Id} \"{listing.Title}\"";
            if (listing.Id is < 1 or FourteenDaySignId) throw Fault(file, $"its id must be 1 or more and not {FourteenDaySignId}, the sign-in's");
            if (!EventTypes.Contains(listing.Type)) throw Fault(file, $"type {listing.Type} is none of {string.Join(", ", EventTypes)}");
            if (listing.Title.Length == 0) throw Fault(file, "it has no title");
            if (listing.PeriodDays < 1) throw Fault(file, "its window lasts a day or more");
            if (listing.Rewards.Any(reward => reward.Length == 0 || !RewardText.IsValid(reward)))
                throw Fault(file, "every reward row is a reward string");
        }
        if (Events.GroupBy(listing => listing.Id).FirstOrDefault(same => same.Count() > 1) is { } twice)
            throw Fault("events", $"two files take the id {twice.Key}");
    }
}
