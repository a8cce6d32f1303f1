/*
 * Builds the restart panel, its frame and its booster slots, and gives Timer the nodes through
 * which it fills in the room, the goal, the level's number and the counts. GameController.is_Bar
 * and is_Pintu are read while the panel is built, for the title word and the lives on the button,
 * and again by RestartPanelUpkeep in Start, which completes the event parts. From then on its
 * LateUpdate calls timer.IsAdd whenever a booster count's text has changed. BoosterSlots finds
 * parts by the names that BoosterSlot gives them, so the two must change together.
 */
namespace Villa.Scenes;

// The panel that offers another attempt, with its three booster slots.
static partial class PlayScene
{
    const float SlotHeight = -190, SlotSpacing = 260;

    static readonly Clip RestartPressed = new Clip("Button5-11").Scale((0, 1), (0.08, 0.88), (0.2, 1));
    static readonly Clip SlotTapped = new Clip("newmission").Grow((0, 1), (0.1, 1.25), (0.3, 1)).Turn(Keys.Shake(10, 0.3));
    static readonly Clip FingerTaps = new Clip("Tap").Looping().Grow(Keys.Wave(0.08, 0.8, around: 1));

    /// <summary>In three strips, which the jigsaw event repaints.</summary>
    static Node RestartFrame()
    {
        // The middle is 1180 - 150 - 170 = 860 high and is drawn 864, so that it runs 2 units
        // under each neighbour and no seam shows. It spans -452 to 412, while the top strip ends
        // at 410 and the bottom one begins at -450.
        const float top = 150, bottom = 170, middle = TallFrame - top - bottom, overlap = 2;
        return Group("3",
            Strip("middle", middle + 2 * overlap).At(0, FrameTop - top - middle / 2),
            Strip("top", top).At(0, FrameTop - top / 2),
            Strip("bottom", bottom).At(0, FrameTop - TallFrame + bottom / 2));

        static Node Strip(string part, float height) => Picture(part, $"kit/window-{part}-sky").Size(FrameWidth, height);
    }

    // The game finds the title as child 0 and the level's number as child 2. The header is the level pop-up's, so
    // that the panel reads as the same page coming back.
    static Node RestartPanel(Timer timer) =>
        Group("RePlay",
            LevelHeader("Title").With(LevelWord(GameController.is_Bar ? "Stage" : "Level").At(LevelWordX, 0)).At(0, FrameTop - 10),
            Picture("Room", "backgrounds/postcards/bathroom").Size(540, 360).At(0, 260).Out(out timer.restartRoom),
            LevelNumber("Level", "Number", out timer.couunNum).At(LevelNumberX, FrameTop - 10),
            Label("Goal", out timer.restartText, size: 44).Size(760, 110).At(0, 0),
            Group("Character", Group("NpcPos").Scaled(60).At(330, 80).Out(out timer.NpcPos)),
            BarHeader(timer).Hidden().Out(out timer.jiubahd),
            Group("Jigsaw", ChancesTag(out timer.pintuchancetext)).Hidden().Out(out timer.pintuhd),
            BoosterSlots(timer),
            RestartButton(timer).At(0, TallFrameButtons - 10),
            Group("mapfinger").With(new SpriteView { UnitSize = 1 }, new Animator(FingerTaps)).At(0, SlotHeight).Hidden())
        .With(new RestartPanelUpkeep());

    static Node RestartButton(Timer timer)
    {
        var button = Button("Try again", Tone.Green, timer.Restart).Named("Restart").Width(520)
            .With(new Animator(RestartPressed) { DefaultState = null });
        // The event levels get the plain button. Otherwise a heart with the number 5 is added on
        // the right, and the words are squeezed by an inset of 150 to make room for it.
        if (GameController.is_Bar || GameController.is_Pintu) return button;
        button["Text"].Stretch(40, 12, 150, 32);
        return button.With(Picture("Lives", "icons/life", Caption("5", 46, Tone.Red).Stretch(0, 0, 0, 10)).Size(96).At(170, 10));
    }

    static Node BarHeader(Timer timer)
    {
        // Must be filled before the tree below is built, which shows the first drink as the prize
        // and so needs at least one.
        timer.jiu5 = DrinkPictures();
        return Group("Bar",
            Picture("Stage", "kit/tile-gold", Picture("Prize", timer.jiu5[0]).Size(130).At(0, 8).Out(out timer.jiu)).At(-300, 170)
                .With(ShadowedNumber("Level", "Number", BodyText, out timer.level).At(60, -60)),
            ChancesTag(out timer.chance));
    }

    static Node ChancesTag(out Text chances) =>
        Picture("Chances", "kit/tile-purple",
            Heading("Word", "Tries", SmallText, Tone.Purple).Width(150).At(0, 48),
            Heading("Count", "0", 76, Tone.Purple).Width(150).At(0, -14).Out(out chances)).At(300, 170);

    static Node BoosterSlots(Timer timer)
    {
        var slots = Booster.All.Select(booster => BoosterSlot(timer, booster)).ToArray();
        // The slots stand in the order of Booster.All, and slots[booster.Index] relies on Index
        // being the position there. This second array holds the same nodes sorted by Choice.
        var byChoice = Booster.All.OrderBy(booster => booster.Choice).Select(booster => slots[booster.Index]).ToArray();
        // Unchosen tiles first, then the chosen ones, both by Choice: with three slots, choice 1
        // in sorted order (counting from 0) has its tiles at 1 and 1 + 3 = 4. The arrays below go
        // by slot instead, so their indices are not interchangeable with these.
        timer.PopBtn = [.. byChoice.Select(slot => slot["Btn/Unchosen"]), .. byChoice.Select(slot => slot["Btn/Chosen"])];
        timer.Icons = Parts("Btn/Icon");
        timer.IconLocks = Parts("Lock");
        timer.Duihao = Parts("Count");
        timer.numchange = Parts("Flash");
        timer.NumText = [.. Parts("Count/Text").Select(count => count.Get<Text>())];
        // A new array around the same Text objects: a value written through one shows through the
        // other, but replacing an element does not carry over.
        timer.RestartPropCount = [.. timer.NumText];
        (timer.popboomicon, timer.magicicon, timer.sixicon) = Three(timer.Icons);
        (timer.IconLock01, timer.IconLock02, timer.IconLock03) = Three(timer.IconLocks);
        (timer.Num01, timer.Num02, timer.Num03) = Three(timer.NumText);
        (timer.Add01, timer.Add02, timer.Add03) = Three(Parts("Add"));
        return Group("Boosters", slots).At(0, SlotHeight);

        Node[] Parts(string path) => [.. slots.Select(slot => slot[path])];

        // Needs at least three items and ignores further ones. Timer thus holds the same parts
        // both as arrays and as single fields.
        static (T, T, T) Three<T>(T[] items) => (items[0], items[1], items[2]);
    }

    /// <summary>
    /// Index 0, 1 and 2 stand at x -260, 0 and 260. Count and Add share one place, so one should be
    /// hidden while the other shows. The lock comes last and blocks, so that while it is active a
    /// tap does not reach the button beneath it.
    /// </summary>
    static Node BoosterSlot(Timer timer, Booster booster)
    {
        var ware = BoosterWares[booster.Index];
        return Group(ware.Name,
            TouchArea("Btn", 180, 190,
                Picture("Unchosen", "kit/tile-sky"),
                Picture("Chosen", "kit/tile-green", Picture("Tick", "icons/tick").At(-76, 78)).Hidden(),
                Picture("Icon", ware.Icon).Size(136).At(0, 8).With(new Animator(SlotTapped) { DefaultState = null }),
                Label("Text", ware.Name, 32).Width(250).At(0, -124))
                .OnClick(() => timer.UsePlayMapPopBuyPropBegion(booster.Type)),
            Badge("Count", "0").At(74, -62),
            Picture("Add", "icons/plus").At(74, -62).Hidden(),
            Heading("Flash", "+1", BodyText, Tone.Green).At(84, 10).Hidden(),
            Picture("Lock", "kit/tile-steel", Picture("Icon", "icons/lock").At(0, 8)).Blocking().Hidden())
            .At((booster.Index - 1) * SlotSpacing, 0);
    }
}
