/*
 * Builds a button for each prop and, at the hammers' places, a locked slot that shows through
 * while the button is hidden. Build then looks up named children of the buttons and hands them to
 * Timer and GameController, which reach the counts and marks through those lists. A click passes
 * the prop's type to GameController.UsePopBoom.
 */
namespace Villa.Scenes;

/// <summary>The shelf under the board: three hammers and the shuffle.</summary>
static class PropBar
{
    /// <summary>
    /// Places run from the left by Prop.Index: -410, -205, 0 and 205.
    /// </summary>
    const float FirstX = -410, Pitch = 205, Y = -760;

    static readonly Vector2 Corner = new(67, -60);

    /// <summary>
    /// Read by Prop.Index, so the order here must follow the props' indices.
    /// </summary>
    static readonly (string Name, string Icon)[] Buttons =
    [
        ("PropLv1Btn", "icons/hammer-small"), ("PropLv2Btn", "icons/hammer-cross"), ("PropLv3Btn", "icons/hammer-scatter"),
        ("ShuffleBtn", "icons/shuffle"),
    ];

    static readonly Clip Glow = new Clip("Armed").On("Ring").Grow(Keys.Wave(0.06, 0.8, around: 1)).Looping();
    static readonly Clip Rise = new Clip("Rise").MoveY((0, 0), (0.2, 40));

    public static Node Build(GameController game, Timer timer)
    {
        // The buttons stand in the order of Prop.All but are read below by hammer.Index, so each
        // hammer's position in Prop.All must equal its index.
        Node[] buttons = [.. Prop.All.Select(prop => PropButton(prop, game))];
        // Children are found by name, so "Count", "Armed" and "More" must match the names given in
        // PropButton.
        timer.PropCount = [.. buttons.Select(button => button["Count"].Get<Text>())];
        game.PopBoomTx = [.. Prop.Hammers.Select(hammer => buttons[hammer.Index]["Armed"])];
        game.numchange = [.. Prop.Hammers.Select(hammer => buttons[hammer.Index]["More"])];
        return Group("Props", [Group("Locked", [.. Prop.Hammers.Select(EmptySlot)]).With(new MakesWayForSkip()), .. buttons]);
    }

    /// <summary>What is seen while a hammer's button is hidden: the level that brings it.</summary>
    static Node EmptySlot(Prop hammer) =>
        Picture("Locked", "hud/prop-slot-steel",
                Picture("Lock", "icons/lock").Scaled(0.65f).At(0, 28),
                Label("Level", $"Lv. {hammer.Level}", size: 36).Size(120, 50).At(0, -34))
            .Scaled(0.85f)
            .At(FirstX + hammer.Index * Pitch, Y - 12);

    static Node PropButton(Prop prop, GameController game) =>
        Picture(Buttons[prop.Index].Name, "hud/prop-slot-sky",
                Picture("Armed", "hud/prop-slot-gold", Picture("Ring", "icons/ring")).With(new Animator(Glow)).Hidden(),
                Picture("Icon", Buttons[prop.Index].Icon).Size(140).At(0, 10),
                Picture("Image", "kit/badge-red").At(Corner.X, Corner.Y),
                Caption("0", 40, Tone.Red).Named("Count").Size(54, 50).At(Corner.X, Corner.Y + 3),
                Picture("Add", "icons/plus").At(Corner.X, Corner.Y).Hidden(),
                Picture("Iconlock", "icons/lock").Hidden(),
                Heading("More", "+1", tone: Tone.Green).Size(120, 80).At(Corner.X, 10).With(new Animator(Rise)).Hidden())
            .At(FirstX + prop.Index * Pitch, Y)
            .OnClick(() => game.UsePopBoom(prop.Type));

    /// <summary>In bonus time the skip button takes the place of the hammers, locked or not.</summary>
    sealed class MakesWayForSkip : Component
    {
        /// <summary>
        /// Only the group of locked slots is switched here; the hammers' own buttons are not
        /// touched.
        /// </summary>
        protected override void LateUpdate() => Node.Active = !GameController.action.SkipTheSettlement.Active;
    }
}
