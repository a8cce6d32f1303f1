namespace Villa.Scenes;

/// <summary>The cut-out rig that all characters share. At scale 100 in a canvas, a character is about 430 high.</summary>
public static class Rig
{
    public const string Whole = "Whole", Torso = "Torso", Head = "Head", Face = "Eyes", Tail = "Tail";

    /// <summary>Hair drawn over the face, and behind the head.</summary>
    public const string Hair = "Hair", HairBack = "HairBack";

    /// <summary>Paired bones. The right ones are mirrored, so the same angle moves both alike: negative is outwards.</summary>
    public const string ArmL = "ArmL", ArmR = "ArmR", LegL = "LegL", LegR = "LegR", EarL = "EarL", EarR = "EarR";

    const float UnitsPerPictureUnit = 0.009f, RestingArm = -14;

    /// <summary>A breathing character with its feet on the node. Its first child is its shadow.</summary>
    public static Node Build(CastMember member)
    {
        var hips = new Vector2(0, member.Hip.Y);
        var neck = new Vector2(0, member.Neck);
        var head = Bone(Head, neck - hips);
        if (member.Hair.HasFlag(HairLayers.Back)) head.With(Part(HairBack, member.Picture("hair-back"), FaceHeight(member)));
        head.With(FaceOf(member));
        if (member.Ear is { } ear) head.With(Pair(member, "Ear", ear - neck));

        var torso = Part(Torso, member.Picture("torso"), hips).With(head)
            .With(Pair(member, "Arm", member.Shoulder - hips, RestingArm));
        var whole = Bone(Whole);
        if (member.Tail is { } tail) whole.With(Part(Tail, member.Picture("tail"), tail));
        whole.With(Pair(member, "Leg", member.Hip)).With(torso);

        return new Node(member.Name)
            .With(Part("Shadow", Art("cast/shadow")).Scaled(UnitsPerPictureUnit))
            .With(Bone("Bones").Scaled(UnitsPerPictureUnit).With(whole))
            .With(new SortGroup(), new ClipPlayer(), new Figure(member.Animations) { StartAnimation = Acting.Breathing });
    }

    /// <summary>An unseen joint.</summary>
    public static Node Bone(string name, Vector2 at = default) => new(name) { LocalPosition = new Vector3(at, 0) };

    /// <summary>A joint with a picture whose pivot lies on it.</summary>
    public static Node Part(string name, Sprite picture, Vector2 at = default) =>
        Bone(name, at).With(new SpriteView { Sprite = picture, UnitSize = 1 });

    static Vector2 FaceHeight(CastMember member) => new(0, member.Face - member.Neck);

    /// <summary>The head with its looks, and hair in front of them: a fringe covers the brows, never the other way round.</summary>
    static Node FaceOf(CastMember member)
    {
        var skull = Part("Skull", member.Picture("head"), FaceHeight(member)).With(Choice<Eyes>(member), Choice<Mouth>(member));
        if (member.Hair.HasFlag(HairLayers.Front)) skull.With(Part(Hair, member.Picture("hair")));
        return skull;
    }

    /// <summary>One child for each look, of which the first is shown.</summary>
    static Node Choice<TLook>(CastMember member) where TLook : struct, Enum
    {
        var holder = Bone(typeof(TLook).Name);
        foreach (string look in Enum.GetNames<TLook>())
            holder.With(Part(look, member.Look(holder.Name, look)));
        foreach (var other in holder.Children.Skip(1)) other.Active = false;
        return holder;
    }

    static Node[] Pair(CastMember member, string bone, Vector2 left, float angle = 0)
    {
        var mirror = new Node(bone + "Mirror") { LocalScale = new Vector3(-1, 1, 1) };
        return [Limb("L"), mirror.With(Limb("R"))];

        Node Limb(string side) => Part(bone + side, member.Picture(bone), left).Turned(angle);
    }
}
