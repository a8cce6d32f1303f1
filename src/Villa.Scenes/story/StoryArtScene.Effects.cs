/*
 * Builds the effects sheet and the small timer that drives both it and the comic. Showing a step
 * picks a row of Showings and hands its Stage method to Cues, which runs it at once and again each
 * time the period is over. A Stage method only adds nodes and books cues and glides; Cues carries
 * them out as its clock advances. Every run begins with an emptied holder, so a Stage method need
 * not tidy up after an earlier one.
 */
namespace Villa.Scenes;

// Each effect on its own, made afresh and timed as the game times it, over a dusty room where it lives in the house.
public sealed partial class StoryArtScene
{
    /// <summary>House units to canvas units: a room as wide as it is when the view zooms into it.</summary>
    const float HouseScale = 0.9f;

    /// <summary>Where the van stops, as the yard's stop might be, and where it starts, as the game starts it.</summary>
    static readonly Vector3 CarStop = new(0, -260, 0), CarStart = new(1644, -1644, 240);

    static readonly Vector2[] CleaningPoints = [new(-300, 80), new(250, 150), new(0, -180)];

    Node effectHolder = null!;

    /// <summary>One effect's showing: its name, whether it lives in the house, and what happens when.</summary>
    sealed record Showing(string Name, bool InHouse, float Period, Action<Node, Cues> Stage);

    /// <summary>
    /// A period has to outlast the last cue of its stage, because a restart drops whatever has not
    /// yet fired. The delivery removes its car at 2.8 of 3.4 seconds.
    /// </summary>
    static readonly Showing[] Showings =
    [
        new("Kaisuo: a room unlocks", false, 2.6f, (holder, _) => holder.With(Made("EffectPref/Map/Spine/Kaisuo", 100))),
        new("Gouwu: a purchase arrives", false, 3.2f, (holder, _) => holder.With(Made("EffectPref/Map/Spine/Gouwu", 200))),
        new("Xiuzheng: a repair", false, 3.5f, (holder, _) => holder.With(Made("EffectPref/Map/Spine/Xiuzheng", 125))),
        new("Car: the delivery", true, 3.4f, StageDelivery),
        new("Jimaotan and Yanwu: cleaning", true, 3.4f, StageCleaning),
        new("Furniture_Unlock_white", true, 3, (holder, _) =>
            holder.With(Made("EffectPref/Furniture/Furniture_Unlock_white", 100))),
        new("Quanload: holding a room", true, 2, StageHold),
        new("NewMission: Show, then Disappear", false, 2.6f, StageMarker),
    ];

    Sheet EffectSheet()
    {
        var room = Picture("Room", "house/room-1-living-room-dusty").Size(1042 * HouseScale, 758 * HouseScale);
        var sheet = Group("Effects", room, Group("Holder").Out(out effectHolder).With(new Cues()));
        return new Sheet("Effects", sheet, Showings.Length, index =>
        {
            var showing = Showings[index];
            room.Active = showing.InHouse;
            // The scene moves on after 3.5 seconds while it cycles, so the 2-second hold begins a
            // second time before then; a paused scene keeps repeating the showing.
            effectHolder.Get<Cues>().Start(showing.Period, cues =>
            {
                foreach (var child in effectHolder.Children.ToList()) child.Destroy();
                var stage = showing.InHouse ? Group("House").Scaled(HouseScale) : Group("Screen");
                effectHolder.With(stage);
                showing.Stage(stage, cues);
            });
            return showing.Name;
        });
    }

    static Node Made(string path, float scale) => Assets.Load<Node>(path)!.Copy().Scaled(scale);

    static void StageDelivery(Node house, Cues cues)
    {
        var car = Made("EffectPref/Map/Spine/Car", 110);
        // A glide first moves its node at the next Update, so the car is put at its start here.
        car.LocalPosition = CarStart;
        house.With(car);
        var figure = car.Get<Figure>();
        figure.Play(StoryEffects.Playing, loop: true);
        // The slide lasts 1.2 seconds, so the change to Arriving at 0.5 comes while the car is
        // still moving. Halfway, at 0.6, it is at (822, -952, 120).
        cues.Glide(car, CarStart, CarStop, 1.2f);
        cues.At(0.5f, () => figure.Play(StoryEffects.Arriving, loop: true));
        cues.At(2.8f, car.Destroy);
    }

    static void StageCleaning(Node house, Cues cues)
    {
        var duster = Made("EffectPref/Map/Spine/Jimaotan", 100);
        house.With(duster);
        float time = 0;
        // The duster jumps to the three points at 0, 0.5 and 1 second. Each puff shows from 0.1 to
        // 1.5 seconds after its jump, so puffs overlap; the duster goes at 1.5 and the last puff
        // at 2.5.
        foreach (var point in CleaningPoints)
        {
            var puff = Made("EffectPref/Map/Spine/Yanwu", 100).Hidden();
            puff.LocalPosition = new Vector3(point, 0);
            house.With(puff);
            cues.At(time, () => duster.LocalPosition = new Vector3(point, 0));
            cues.At(time + 0.1f, () => puff.Active = true);
            cues.At(time + 1.5f, puff.Destroy);
            time += 0.5f;
        }
        cues.At(time, duster.Destroy);
    }

    static void StageHold(Node house, Cues cues)
    {
        var ring = Made("EffectPref/UI/Quanload", 1);
        house.With(ring);
        string[] stages = ["1", "2", "3"];
        for (int stage = 0; stage < stages.Length; stage++)
        {
            // Each cue needs its own copy. The loop variable is shared and would be 3 by the time
            // the later cues run, which matches no stage.
            int shown = stage;
            cues.At(stage * 0.5f, () =>
            {
                for (int other = 0; other < stages.Length; other++) ring.Find(stages[other])!.Active = other == shown;
            });
        }
    }

    static void StageMarker(Node screen, Cues cues)
    {
        var marker = StoryEffects.NewMission();
        screen.With(marker);
        var animator = marker.Get<Animator>();
        cues.At(0.1f, () => animator.Play(StoryEffects.Showing));
        cues.At(1.1f, () => animator.Play(StoryEffects.Leaving));
    }

    /// <summary>Things to do at given times after each start, and nodes to slide, started again every period.</summary>
    sealed class Cues : Component
    {
        readonly List<(float Time, Action Act)> cues = [];
        readonly List<(Node Node, Vector3 From, Vector3 To, float Seconds)> glides = [];
        Action<Cues>? begin;
        float period, clock;

        public void Start(float seconds, Action<Cues> stage)
        {
            (period, begin) = (seconds, stage);
            Restart();
        }

        public void At(float time, Action act) => cues.Add((time, act));

        /// <summary>
        /// The seconds count from the last restart, not from this call, and the node is held at its
        /// end position once they are over.
        /// </summary>
        public void Glide(Node node, Vector3 from, Vector3 to, float seconds) => glides.Add((node, from, to, seconds));

        /// <summary>
        /// The old lists are cleared before the stage fills them again. Firing straight afterwards
        /// lets cues booked for time 0 act within the same call instead of a frame later.
        /// </summary>
        void Restart()
        {
            clock = 0;
            cues.Clear();
            glides.Clear();
            begin?.Invoke(this);
            Fire();
        }

        protected override void Update()
        {
            clock += Time.Delta;
            if (clock >= period)
            {
                Restart();
                return;
            }
            Fire();
            foreach (var (node, from, to, seconds) in glides)
            {
                // Glides stay listed until the next restart, so the delivery's entry outlasts the
                // car it moves.
                if (node == null) continue;
                node.LocalPosition = Vector3.Lerp(from, to, Math.Clamp(clock / seconds, 0, 1));
            }
        }

        void Fire()
        {
            // Due cues are gathered into a list of their own, since acting on them changes the cue
            // list. When a slow frame makes several due, they run in the order they were added,
            // not by time.
            var due = cues.Where(cue => cue.Time <= clock).ToList();
            foreach (var cue in due)
            {
                cues.Remove(cue);
                cue.Act();
            }
        }
    }
}
