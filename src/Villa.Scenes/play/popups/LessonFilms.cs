/*
 * Registers one looping film per lesson under an Ogv path and builds it when the resource's
 * factory is called. A Shoot casts the board's pieces, then the lesson's props and the selection
 * mark, each as a named node whose tracks go into one shared clip. Film wraps the node and the
 * clip in a VideoClip. It adds to the fields of its Shoot, so each film needs a new one.
 */
namespace Villa.Scenes;

/// <summary>
/// The films that introduce a new element. In each, one swap on a small board lines up three hearts in the bottom row,
/// and the lesson's props show what comes of it.
/// </summary>
public static class LessonFilms
{
    const float Cell = 112, Seconds = 4, Fading = 0.25f;
    /// <summary>
    /// These moments must keep their order, with gaps longer than Fading: the swap ends at 1.15
    /// before the match at 1.4, and the burst ends at 1.65 before the fall at 1.9.
    /// </summary>
    const float SwapAt = 0.9f, MatchAt = 1.4f, FallAt = 1.9f, LandAt = 2.25f, LeaveAt = 2.6f;
    /// <summary>
    /// A greater depth lies further back: tiles, floors, pieces at 0, covers, then effects in
    /// front.
    /// </summary>
    const float TileDepth = 3, FloorDepth = 2, CoverDepth = -1, EffectDepth = -2;
    /// <summary>
    /// Also the column that Cast puts at the middle of the picture.
    /// </summary>
    const int SwapColumn = 2;

    /// <summary>From the bottom up. The last row waits above the picture.</summary>
    static readonly string[][] Rows =
    [
        ["leaf", "heart", "duck", "heart", "drop"],
        ["drop", "leaf", "heart", "drop", "leaf"],
        ["duck", "drop", "leaf", "duck", "duck"],
        ["leaf", "duck", "drop", "leaf", "drop"],
    ];

    /// <summary>
    /// Columns of the bottom row: those that clear, and their outer neighbours.
    /// </summary>
    static readonly int[] Matched = [1, 2, 3], Beside = [0, 4];

    static readonly Lesson[] Lessons =
    [
        new("Soap", Role.WashedFloor, "cells/soap-water-thick"),
        new("Ice", Role.Block, "obstacles/ice-1"),
        new("Chick", Role.Rider, "obstacles/chick"),
        new("Honey", Role.Cover, "obstacles/honey-1"),
        new("Lawn", Role.SpreadingFloor, "cells/lawn"),
        new("Foam", Role.Block, "obstacles/foam"),
    ];

    /// <summary>Floors lie under the match, blocks and covers beside it, and a rider stands on it.</summary>
    enum Role { WashedFloor, SpreadingFloor, Block, Cover, Rider }

    [ResourceFamily]
    static void Register()
    {
        foreach (var lesson in Lessons) Catalog.AddResource($"Ogv/{lesson.Name}.ogv", () => new Shoot(lesson).Film());
    }

    sealed record Lesson(string Name, Role Role, string Picture);

    /// <summary>The making of one film.</summary>
    sealed class Shoot(Lesson lesson)
    {
        readonly Node film = new(lesson.Name);
        readonly Clip motion = new Clip("Play").Looping().Lasting(Seconds);
        int actors;

        public VideoClip Film()
        {
            for (int y = 0; y < Rows.Length; y++)
            {
                for (int x = 0; x < Rows[y].Length; x++) AddCell(x, y);
            }
            AddProps();
            Cast("effects/selection", SwapColumn, 1, EffectDepth).Show(SwapAt / 3, SwapAt);

            // Both the view and the 752 by 423 output are 16:9. The view reaches 180 up, and the
            // waiting row is centred at 224.
            var view = Rect.Around(Vector2.Zero, new Vector2(640, 360));
            return new VideoClip(film.With(new Animator(motion)), view, 752, 423) { Background = Color.Hex("#8FD8F8") };
        }

        static Keyframe[] FadeOut(float start) => Keys.Ramp(1, 0, Fading, start: start);

        /// <summary>
        /// Takes cells and gives distances, so a slide from 0 to 1 moves 112 upwards.
        /// </summary>
        static Keyframe[] Slide(float from, float to) => Keys.Ramp(from * Cell, to * Cell, Fading, Ease.Smooth, SwapAt);

        void AddCell(int x, int y)
        {
            bool isWaiting = y == Rows.Length - 1, isBlocked = lesson.Role == Role.Block && Beside.Contains(x);
            bool isRider = lesson.Role == Role.Rider && (x, y) == (Matched[0], 1);
            // A block breaks with the match, so its whole column drops as the matched ones do.
            bool columnFalls = isBlocked || Matched.Contains(x);
            if (!isWaiting) Cast((x + y) % 2 == 0 ? "cells/tile" : "cells/tile-light", x, y, TileDepth);
            else if (!columnFalls) return;

            var piece = Cast(isRider || (isBlocked && y == 0) ? lesson.Picture : $"pieces/{Rows[y][x]}", x, y, depth: 0);
            // In the swap column the bottom piece gets 1 and the one above it -1; all others get
            // 0.
            int swapped = x == SwapColumn && y < 2 ? 1 - 2 * y : 0;
            // True for the pieces that are in the bottom row after the swap. The heart at row 1
            // has 1 - 1 = 0 and bursts, while the duck at row 0 has 0 + 1 = 1 and goes on to fall.
            if (y + swapped == 0 && columnFalls)
            {
                piece.MoveY(Slide(0, swapped));
                Burst(piece, x, MatchAt);
                return;
            }

            // Each remaining piece holds its swapped place until FallAt, then drops one cell. The
            // duck goes from 0 up to 1 and back to 0; an unswapped piece goes from 0 to -1.
            if (columnFalls)
                piece.MoveY([.. Slide(0, swapped), (FallAt, swapped * Cell), (LandAt, (swapped - 1) * Cell, Ease.In)]);
            if (isWaiting) piece.Show(FallAt);
            // The rider starts at row 1 and lands in the bottom row, so its sparkle is cast at row
            // 0.
            if (isRider) piece.Turn(Keys.Shake(14, LeaveAt - LandAt, start: LandAt)).Fade(FadeOut(LeaveAt + Fading));
            if (isRider) Sparkle(x, LeaveAt + Fading);
        }

        void AddProps()
        {
            // Blocks and riders have no case, because AddCell casts them in place of pieces.
            switch (lesson.Role)
            {
                case Role.WashedFloor:
                    // The floor starts to fade at 1.65, just as the pieces above it are gone.
                    foreach (int x in Matched) Cast(lesson.Picture, x, 0, FloorDepth).Fade(FadeOut(MatchAt + Fading));
                    break;
                case Role.SpreadingFloor:
                    // The first matched cell has its floor from the start; the other two gain
                    // theirs at the match.
                    Cast(lesson.Picture, Matched[0], 0, FloorDepth);
                    foreach (int x in Matched[1..])
                        Cast(lesson.Picture, x, 0, FloorDepth).Fade(Keys.Ramp(0, 1, Fading, start: MatchAt));
                    break;
                case Role.Cover:
                    // Only the cover bursts. The piece beneath stays, since a Cover lesson does
                    // not make these columns fall.
                    foreach (int x in Beside) Burst(Cast(lesson.Picture, x, 0, CoverDepth), x, MatchAt);
                    break;
            }
        }

        void Burst(Clip actor, int x, float time)
        {
            // The actor's tracks are finished first, because Sparkle casts another actor with
            // tracks of its own.
            actor.Grow(Keys.Ramp(1, 1.3, Fading, start: time)).Fade(FadeOut(time));
            Sparkle(x, time);
        }

        void Sparkle(int x, float time) =>
            Cast("effects/sparkle", x, 0, EffectDepth).Show(time, time + 2 * Fading)
                .Grow((time, 0), (time + Fading, 1), (time + 2 * Fading, 0));

        /// <summary>Puts a picture on a cell. The tracks that are added next are its own.</summary>
        Clip Cast(string picture, int x, int y, float depth)
        {
            // The counter keeps names unique within a film, and the name ties the node to its
            // tracks.
            string name = $"Actor{actors++}";
            // Cell (2, 1) lands at the origin and cell (0, 0) at (-224, -112).
            Videos.Cast(film, name, picture, new Vector3((x - SwapColumn) * Cell, (y - 1) * Cell, depth), Cell);
            return motion.On(name);
        }
    }
}
