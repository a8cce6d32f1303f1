using System.Text.Json.Nodes;

namespace Villa.Server;

// The activity list and the events' reward rows, both from the events' data files.
sealed partial class GameServer
{
    const int EventRewards = 10, RunningActivities = 11;

    /// <summary>The points event is never listed as a tab: its row only names the skin that it is about.</summary>
    const int PointsEventType = 9;

    /// <summary>Every event, each in its current window; the game lists those whose window holds "Date".</summary>
    Reply LoadRunningActivities(FormInput form)
    {
        var (caller, refusal) = Caller(form);
        if (caller == null) return Reply.Refused(refusal);

        var now = LocalNow;
        return Reply.Success().With("Date", Reply.Date(now)).WithRows(data.Events.Select(listing =>
        {
            var (start, end) = listing.Window(now);
            var row = new JsonObject
            {
                ["id"] = listing.Id,
                ["activty_type"] = listing.Type,
                ["titile"] = listing.Title,
                ["content"] = listing.Content,
                ["description"] = listing.Description,
                ["start_time"] = Reply.Date(start),
                ["end_time"] = Reply.Date(end),
                ["effective_start_time"] = Reply.Date(start),
                ["effective_end_time"] = Reply.Date(end),
            };
            if (listing.Type == PointsEventType) row["skinid"] = listing.SkinId;
            return row;
        }));
    }

    /// <summary>The reward rows of one activity, by "activityid": the fourteen-day sign-in's days, or an event's stages.</summary>
    Reply LoadEventRewards(FormInput form)
    {
        var (caller, refusal) = Caller(form);
        if (caller == null) return Reply.Refused(refusal);
        if (form.Number("activityid", 1, int.MaxValue) is not { } id) return Reply.Refused(ReplyCode.Malformed);

        var rewards = id == ServerData.FourteenDaySignId ? data.FourteenDaySign : data.Event(id)?.Rewards;
        if (rewards == null) return Reply.Refused(ReplyCode.NothingFound);
        return Reply.Success().WithRows(rewards.Select((reward, index) => new JsonObject
        {
            ["activity_id"] = id,
            ["sort"] = index + 1,
            ["prop_data"] = reward,
        }));
    }
}
