namespace Villa.Scenes;

/// <summary>
/// The residents and the dog as the house shows them: in the rooms, as portraits in the dialogue box and beside the level
/// page. Each has its speech bubble as child 0 and its shadow as child 1, a box that takes taps and a clip player for its
/// walks.
/// </summary>
static class People
{
    public const string InRooms = "EffectPref/Map/NPC/Scene/", Portraits = "EffectPref/Map/NPC/Talk/", BesideLevelPage = "EffectPref/Map/NPC/Map/";

    /// <summary>The size of the bubble in the house's units, and the figures' scale there, by which it is shrunk back.</summary>
    const float BubbleWidth = 380, BubbleHeight = 190, ResidentScale = 48, PetScale = 28;

    /// <summary>How high the bubble floats above the feet, in the figure's own units.</summary>
    const float BubbleAboveResident = 6.8f, BubbleAboveDog = 7.6f;

    [ResourceFamily]
    static void Register()
    {
        foreach (var member in CastMember.All)
        {
            Catalog.AddResource(InRooms + member.Code, () => InRoom(member));
            Catalog.AddResource(Portraits + member.Code, () => Figure(member, IsDog(member)));

            // The level page names its character by name or by code, and poses even the dog as a resident.
            foreach (string name in new[] { member.Name, member.Code })
                Catalog.AddResource(BesideLevelPage + name, () => Figure(member, asPet: false));
        }
    }

    static bool IsDog(CastMember member) => member == CastMember.Rera;

    /// <summary>A character in a room: it strolls, answers taps and, for a resident, says a catchphrase when tapped.</summary>
    static Node InRoom(CastMember member)
    {
        var figure = Figure(member, IsDog(member));
        if (!IsDog(member)) figure.With(new TalkOnTap());
        return figure;
    }

    /// <summary>The figure with its bubble, its place in the story already done and its behaviour.</summary>
    static Node Figure(CastMember member, bool asPet)
    {
        var figure = IsDog(member) ? Dog() : Rig.Build(member);
        figure.Name = member.Code;
        var bubble = Bubble(IsDog(member) ? BubbleAboveDog : BubbleAboveResident, IsDog(member) ? PetScale : ResidentScale);
        figure.With(bubble);
        bubble.MoveToBack();

        // No walk-on is under way, so a dialogue that does not call on this character need not wait for it.
        figure.With(new NpcTalkingCtrl { Is_Done = true });
        if (asPet)
        {
            return figure.With(new CircleCollider { Radius = 1.7f, Offset = new Vector2(0, 1.6f) },
                new PetCtrl { Name = member.Code });
        }
        return figure.With(new CapsuleCollider { Size = new Vector2(2.2f, 4.6f), Offset = new Vector2(0, 2.3f) },
            new RuleCtrl { Name = member.Code });
    }

    static Node Dog()
    {
        var dog = CastMember.Rera with { Animations = Acting.DogInHouse() };
        return Rig.Build(dog);
    }

    /// <summary>
    /// Over the map's buttons and icons, which stand in front of the house, so that no button covers what a resident says.
    /// The bubble stands aside while a panel is open, some of which are drawn at the buttons' height.
    /// </summary>
    const int BubbleOrder = 10;

    /// <summary>A cream speech bubble with its tail down at the speaker, hidden until there is something to say.</summary>
    static Node Bubble(float height, float figureScale)
    {
        var bubble = Picture("Back", "kit/speech",
                Label("Text", "", 44).Size(BubbleWidth - 60, BubbleHeight - 50).At(0, 8),
                Picture("Tail", "kit/speech-tail").Size(72, 64).At(-30, -BubbleHeight / 2))
            .Size(BubbleWidth, BubbleHeight)
            .Scaled(1 / figureScale)
            .Sorted(BubbleOrder)
            .With(new FadeGroup(), new GivesWayToPanels { InTheHouseOnly = true })
            .Hidden();
        bubble.LocalPosition = new Vector3(0, height, 0);
        return bubble;
    }
}
