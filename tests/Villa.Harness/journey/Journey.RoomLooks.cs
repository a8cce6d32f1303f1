namespace Villa.Harness;

public sealed partial record JourneyResult
{
    /// <summary>The jobs that say they change their room, whose room looked the same after as before.</summary>
    public IReadOnlyList<string> UnseenJobs { get; init; } = [];
}

// Whether each job is seen in its room. Every look at a mission's room, before its job or after, is kept; a job's room after
// it is compared with the last look at that room before it. The rooms are compared square by square in house units, so a
// look from the whole villa and one from inside the room agree wherever nothing changed; the residents and pets, who come
// and go, are left out of both.
sealed partial class Journey
{
    /// <summary>A room's picture, in house units about its middle.</summary>
    static readonly Vector2 RoomArea = new(1042, 758);

    /// <summary>The front of the house has no picture of its own: its jobs are on the door, the steps and the top of the path.</summary>
    static readonly Vector2 FrontArea = new(600, 400);

    const int FrontOfTheHouse = 9;

    /// <summary>
    /// The side of the squares that a room is compared by, in house units: a few pixels each when the whole villa is seen,
    /// enough to smooth what drawing at two sizes does to fine lines.
    /// </summary>
    const float LookSquare = 40;

    /// <summary>The screen is read at this scale: a square of the whole villa still covers a few pixels.</summary>
    const float LookScale = 0.25f;

    /// <summary>
    /// How far apart a square's two colours must be, in the channel that differs most (0 to 1), to count as changed: low
    /// enough for a piece as found, in its dull tint, turning into its new look.
    /// </summary>
    const float SquareChanges = 0.06f;

    /// <summary>
    /// The share of a room's squares that must change for its job to be seen. A room looked at twice, zoomed out and in
    /// again between, changes up to 2.1% by its twinkles and floating flowers alone, and a job that left its room as it was
    /// up to 1.6%; the smallest job, the balcony's lanterns, changes 3.0 to 3.2%.
    /// </summary>
    const float SeenShare = 0.025f;

    readonly Dictionary<int, RoomLook> lastLooks = [];
    readonly List<string> unseenJobs = [];

    JourneyResult WithRoomLooks(JourneyResult result) => result with { UnseenJobs = unseenJobs };

    /// <summary>
    /// A job says that it changes its room when it plays an effect there or gives it a piece: a mission with neither is only
    /// talk. The first two jobs are done under their lessons, which keep the panel over the room before the first and after
    /// the second, so neither has two looks to compare and both go unjudged.
    /// </summary>
    static bool ChangesItsRoom(TaskAnalysis mission) => mission.effect != "null" || mission.FurnitureId != -1;

    /// <summary>Keeps how the mission's room looks now; after its job, first compares that with the look before.</summary>
    void KeepRoomLook(TaskAnalysis mission, bool afterJob)
    {
        // A panel or a lesson that came up over the room hides it: this look says nothing of the room.
        if (Shows(Hub.MissionUI) || Shows(Hub.BuyFurnitureUI) || (Guide != null && Guide.is_start))
        {
            lastLooks.Remove(mission.RoomId);
            return;
        }
        var look = RoomLook.Take(mission.RoomId);
        if (afterJob && ChangesItsRoom(mission) && lastLooks.TryGetValue(mission.RoomId, out var before))
        {
            float changed = look.ShareChangedFrom(before);
            Console.Error.WriteLine($"Mission {mission.Id}: {changed:P1} of room {mission.RoomId} changed.");
            if (changed < SeenShare) unseenJobs.Add($"mission {mission.Id} \"{mission.TaskName}\", room {mission.RoomId}: {changed:P1} changed");
        }
        lastLooks[mission.RoomId] = look;
    }

    /// <summary>A room's colours, square by square; null where a square is not wholly on the screen.</summary>
    sealed class RoomLook(Color?[,] squares)
    {
        readonly Color?[,] squares = squares;

        public static RoomLook Take(int room)
        {
            var cast = Hub.NpcTra;
            var shown = cast.LocalScale;
            cast.LocalScale = Vector3.Zero;
            using var screen = Screen.Capture(LookScale);
            cast.LocalScale = shown;

            var middle = Hub.ShanGuangEffectPos[room - 1];
            var area = room == FrontOfTheHouse ? FrontArea : RoomArea;
            var house = DataLoader.Data.RoomPos;
            var corner = middle - (area / 2).WithZ(0);
            var origin = TestGame.OnScreen(house.ToWorld(corner)) * LookScale;
            var step = TestGame.OnScreen(house.ToWorld(corner + new Vector3(LookSquare, LookSquare, 0))) * LookScale - origin;

            int columns = (int)(area.X / LookSquare), rows = (int)(area.Y / LookSquare);
            var squares = new Color?[columns, rows];
            for (int column = 0; column < columns; column++)
            {
                for (int row = 0; row < rows; row++)
                    squares[column, row] = Average(screen, origin + step * new Vector2(column, row), step);
            }
            return new RoomLook(squares);
        }

        /// <summary>The mean colour of the pixels whose middles lie in a square, or null when part of it is off the screen.</summary>
        static Color? Average(Pixels screen, Vector2 from, Vector2 size)
        {
            var (low, high) = (Vector2.Min(from, from + size), Vector2.Max(from, from + size));
            if (low.X < 0 || low.Y < 0 || high.X > screen.Width || high.Y > screen.Height) return null;
            int left = (int)MathF.Round(low.X), bottom = (int)MathF.Round(low.Y);
            int right = Math.Max(left + 1, (int)MathF.Round(high.X)), top = Math.Max(bottom + 1, (int)MathF.Round(high.Y));
            float r = 0, g = 0, b = 0;
            for (int x = left; x < right; x++)
            {
                for (int y = bottom; y < top; y++)
                {
                    var pixel = screen[x, y];
                    (r, g, b) = (r + pixel.R, g + pixel.G, b + pixel.B);
                }
            }
            float count = (right - left) * (top - bottom);
            return new Color(r / count, g / count, b / count);
        }

        /// <summary>The share of the squares seen in both looks whose colour changed.</summary>
        public float ShareChangedFrom(RoomLook before)
        {
            int compared = 0, changed = 0;
            for (int column = 0; column < squares.GetLength(0); column++)
            {
                for (int row = 0; row < squares.GetLength(1); row++)
                {
                    if (squares[column, row] is not Color now || before.squares[column, row] is not Color then) continue;
                    compared++;
                    float apart = Math.Max(Math.Abs(now.R - then.R), Math.Max(Math.Abs(now.G - then.G), Math.Abs(now.B - then.B)));
                    if (apart > SquareChanges) changed++;
                }
            }
            return compared == 0 ? 0 : (float)changed / compared;
        }
    }
}
