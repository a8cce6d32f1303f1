namespace Villa.Server;

// The jigsaw event's file: a picture of sixteen pieces, each level paying one item, and a room skin for the whole.
sealed partial class ServerData
{
    const int JigsawPieces = 16;

    void CheckJigsaw()
    {
        foreach (var listing in Events.Where(listing => listing.Type == JigsawType))
        {
            var file = $"event {listing.Id} \"{listing.Title}\"";
            if (listing.Rewards.Count != JigsawPieces || listing.Rewards.Any(reward => reward.Contains(',')))
                throw Fault(file, $"it lists {JigsawPieces} reward rows of one item each, one for each piece");
            if (listing.SkinId < 1) throw Fault(file, "it names the room skin that the whole picture gives");
        }
    }
}
