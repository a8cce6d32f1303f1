namespace Villa.Scenes;

// The mascot's corner: its perch, its sign of emotion and the vacuum cleaner of bonus time.
static partial class PlayScene
{
    /// <summary>Over the HUD and the board's effects.</summary>
    const int MascotOrder = 6;

    static readonly Vector2 Perch = new(400, 664);

    /// <summary>
    /// Where the mascot cheers on the win panel: low enough that the tallest of them, the dog with its ears flung up, keeps
    /// clear of the star's bow above it, and high enough that its feet stay above the prompt to tap.
    /// </summary>
    const float CheeringY = -800;

    static partial void AddMascot(PlayHubs hubs, Node canvas)
    {
        var game = hubs.Game;
        game.UI.With(Picture("Perch", "hud/perch").At(Perch.X, Perch.Y));
        canvas["Change"].With(
            Group("NpcPos").At(Perch.X, Perch.Y).Scaled(60).Out(out game.NpcPos),
            Group("NpcTargetPos").At(0, CheeringY).Out(out game.NpcTargetPos),
            MascotFigures.Sign().At(Perch.X - 165, Perch.Y + 222).Sorted(MascotOrder).Hidden().Out(out game.fuhao),
            MascotFigures.Vacuum(SoapPile(hubs.Effects)).At(175, Perch.Y + 22).Sorted(MascotOrder)
                .Hidden().Out(out game.Xichenqi));
        hubs.Hints.fuhao = game.fuhao;
    }

    /// <summary>The mascots beside the board and on the restart panel, by name and by code.</summary>
    [ResourceFamily]
    static void Mascots()
    {
        foreach (var member in CastMember.All)
        {
            foreach (string name in new[] { member.Name, member.Code })
            {
                Catalog.AddResource("EffectPref/Play/RuleList/" + name, () => Rig.Build(member)
                    .Set<SortGroup>(group => group.SortingOrder = MascotOrder).With(new PlayRuleCtrl { Name = name }));
                Catalog.AddResource("EffectPref/Play/RuleList_T/" + name, () => Rig.Build(member).With(new RuleCtrl()));
            }
        }
    }

    /// <summary>The count of the soap won. It outlasts the vacuum cleaner, so it is sorted by itself.</summary>
    static Node SoapPile(EffectSpawner effects)
    {
        const float heapScale = 40;
        var bump = new Animator(new Clip("Rest"), new Clip("GoldAdd").On("Bar").Grow((0, 1), (0.08, 1.25), (0.2, 1)));
        return Group("soap",
                Heading("count", "0", 76, Tone.Purple).Size(190, 110).At(70, 0).Out(out effects.Gold),
                Group("soap", Picture("Bar", "icons/soap").Scaled(1 / heapScale)).Scaled(heapScale).At(-85, 0).With(bump))
            .Sorted(MascotOrder);
    }
}
