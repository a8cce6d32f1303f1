using Microsoft.Data.Sqlite;

namespace Villa.Server;

// "activitytravel", the tour dog: the server keeps the whole trip, whether the dog is home, away or back, how many trips
// are left today and when the dog returns. Every value of these replies is a top-level key.
sealed partial class GameServer
{
    const int DogState = 1, DogLeaves = 2, DogReward = 3, DogVideoTrip = 4;

    /// <summary>"Status": the dog is at home, travelling, or back with its souvenir.</summary>
    const int DogHome = 0, DogAway = 1, DogBack = 2;

    /// <summary>The rewarded-video placement that earns a trip.</summary>
    const int TourDogAdType = 4;

    /// <summary>One account's trips in one window of the event: today's counts, and the trip under way, if any.</summary>
    sealed record DogDiary(string Day, int TripsToday, int VideoTrips, int Trips, long BackAt, string Prop)
    {
        public int Status(long now) => BackAt == 0 ? DogHome : now < BackAt ? DogAway : DogBack;
    }

    Reply TourDog(FormInput form)
    {
        if (form.Number("datatype", DogState, DogVideoTrip) is not { } datatype) return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);
        if (data.Events.Find(listing => listing.Type == ServerData.TourDogType) is not { } listing) return Reply.Refused(ReplyCode.NothingFound);

        var period = listing.WindowKey(LocalNow);
        return database.Change(connection =>
        {
            var diary = ReadDiary(connection, account, listing.Id, period);
            var (reply, changed) = datatype switch
            {
                DogState => (DogReply(connection, account, diary), (DogDiary?)null),
                DogLeaves => SendDog(connection, account, diary, listing),
                DogReward => CollectSouvenir(form, diary, listing),
                _ => EarnVideoTrip(connection, account, diary),
            };
            if (changed != null) WriteDiary(connection, account, listing.Id, period, changed);
            return (reply, changed != null);
        });
    }

    /// <summary>The dog's state as every reply but the souvenir's tells it.</summary>
    Reply DogReply(SqliteConnection connection, long account, DogDiary diary)
    {
        var status = diary.Status(accounts.Now);
        return Reply.Success()
            .With("Status", status)
            .With("Chance", TripsLeft(diary))
            .With("Weixin", NoVideoLeft(connection, account) ? 1 : 0)
            .With("BackTime", status == DogHome ? "" : Reply.Date(Local(diary.BackAt)));
    }

    /// <summary>Starts a trip from home, if one is left today; the souvenir is chosen as the dog leaves.</summary>
    (Reply, DogDiary?) SendDog(SqliteConnection connection, long account, DogDiary diary, ServerData.EventListing listing)
    {
        if (diary.Status(accounts.Now) != DogHome) return (Reply.Refused(ReplyCode.AlreadyDone), null);
        if (TripsLeft(diary) == 0)
            return (Reply.Refused(ReplyCode.LimitReached).With("Weixin", NoVideoLeft(connection, account) ? 1 : 0), null);

        // The souvenirs take turns, so that trips in a row bring different things.
        var souvenir = listing.Rewards.Count == 0 ? "" : listing.Rewards[diary.Trips % listing.Rewards.Count];
        var away = diary with
        {
            TripsToday = diary.TripsToday + 1,
            Trips = diary.Trips + 1,
            BackAt = accounts.Now + data.Dog.TripMinutes * 60L,
            Prop = souvenir,
        };
        return (DogReply(connection, account, away), away);
    }

    /// <summary>Pays the souvenir of a trip that is over, once; the dog is home again.</summary>
    (Reply, DogDiary?) CollectSouvenir(FormInput form, DogDiary diary, ServerData.EventListing listing)
    {
        if (form.Number("activityid", 1, int.MaxValue) is not { } id) return (Reply.Refused(ReplyCode.Malformed), null);
        if (id != listing.Id) return (Reply.Refused(ReplyCode.NothingFound), null);
        switch (diary.Status(accounts.Now))
        {
            case DogHome: return (Reply.Refused(ReplyCode.AlreadyDone), null);
            case DogAway: return (Reply.Refused(ReplyCode.NothingFound), null);
        }
        return (Reply.Success().With("Prop", diary.Prop), diary with { BackAt = 0, Prop = "" });
    }

    /// <summary>One more trip for each tour-dog video rewarded today that has not earned one yet.</summary>
    (Reply, DogDiary?) EarnVideoTrip(SqliteConnection connection, long account, DogDiary diary)
    {
        if (ViewsOn(connection, account, DogPlacement, diary.Day, rewardedOnly: true) <= diary.VideoTrips) return (Reply.Refused(ReplyCode.AlreadyDone), null);
        var earned = diary with { VideoTrips = diary.VideoTrips + 1 };
        return (DogReply(connection, account, earned), earned);
    }

    int TripsLeft(DogDiary diary) => Math.Max(0, data.Dog.TripsPerDay + diary.VideoTrips - diary.TripsToday);

    /// <summary>The tour dog's videos are used up today, so the page can only show the tired dog.</summary>
    bool NoVideoLeft(SqliteConnection connection, long account) =>
        ViewsOn(connection, account, DogPlacement, AdDay(connection, account, DogPlacement)) >= data.DailyAdViews[TourDogAdType - FirstAdType];

    static readonly string DogPlacement = TourDogAdType.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The account's diary in this window; today's counts start afresh each day, a trip under way goes on.</summary>
    DogDiary ReadDiary(SqliteConnection connection, long account, int activity, string period)
    {
        // Today's counts go with the videos that earn trips, so the later of the two days counts both.
        var day = AdDay(connection, account, DogPlacement);
        using var query = connection.Command(
            "SELECT day, trips_today, video_trips, trips, back_at, prop FROM dog_trips WHERE account = $account AND activity = $activity AND period = $period",
            ("$account", account), ("$activity", activity), ("$period", period));
        using var row = query.ExecuteReader();
        if (!row.Read()) return new DogDiary(day, 0, 0, 0, 0, "");
        var diary = new DogDiary(row.GetString(0), row.GetInt32(1), row.GetInt32(2), row.GetInt32(3), row.GetInt64(4), row.GetString(5));
        day = CountingDay(day, diary.Day);
        return diary.Day == day ? diary : diary with { Day = day, TripsToday = 0, VideoTrips = 0 };
    }

    static void WriteDiary(SqliteConnection connection, long account, int activity, string period, DogDiary diary) => connection.Run(
        """
        INSERT INTO dog_trips (account, activity, period, day, trips_today, video_trips, trips, back_at, prop)
        VALUES ($account, $activity, $period, $day, $today, $video, $trips, $back, $prop)
        ON CONFLICT (account, activity, period) DO UPDATE SET day = $day, trips_today = $today, video_trips = $video,
            trips = $trips, back_at = $back, prop = $prop
        """,
        ("$account", account), ("$activity", activity), ("$period", period), ("$day", diary.Day), ("$today", diary.TripsToday),
        ("$video", diary.VideoTrips), ("$trips", diary.Trips), ("$back", diary.BackAt), ("$prop", diary.Prop));
}
