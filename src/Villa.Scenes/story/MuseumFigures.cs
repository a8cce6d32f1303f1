using static Villa.Scenes.Rig;

namespace Villa.Scenes;

/// <summary>
/// The twelve pets of the museum on one four-legged rig. At scale 100 in a canvas a pet is about 370 wide and 330 high,
/// standing on the node, facing right. Each museum object keeps the children that the museum looks for: child 0 the gift
/// mark, child 1 the pet, child 2 its bubble panel.
/// </summary>
public static partial class MuseumFigures
{
    public const string Path = "EffectPref/Map/Museum/";

    public const int Count = 12, MysteryPet = 12;

    const float UnitsPerPictureUnit = 0.009f;

    /// <summary>The bones. The whole pet turns about its hind feet, so that it can rear up.</summary>
    public const string Whole = "Whole", Torso = "Torso", Body = "Body", Head = "Head", Skull = "Skull", Tail = "Tail",
        Eyes = "Eyes", Prop = "Prop";

    /// <summary>The haze that only the mystery pet has.</summary>
    public const string Aura = "Aura";

    /// <summary>The near legs, then the far ones, which are drawn behind the body.</summary>
    public const string FrontLeg = "FrontLeg", HindLeg = "HindLeg", FarFrontLeg = "FarFrontLeg", FarHindLeg = "FarHindLeg";

    public const string EarL = "EarL", EarR = "EarR";

    const float HindFeet = -70;

    /// <summary>The box around a standing pet, from the tip of its tail to its nose and from its feet to its ears.</summary>
    static readonly Vector2 PressArea = new Vector2(490, 400) * UnitsPerPictureUnit, PressMiddle = new Vector2(45, 200) * UnitsPerPictureUnit;

    /// <summary>The pets by number, 1 to 12.</summary>
    public static readonly PetLook[] Pets =
    [
        new("rera", "Rera", Ears.Floppy),
        new("ginger", "Marmalade", Ears.Upright),
        new("tuxedo", "Sooty", Ears.Upright),
        new("rabbit", "Bun", Ears.Long),
        new("fox", "Rusty", Ears.Tall),
        new("hedgehog", "Prickles", Ears.Small),
        new("piglet", "Truffle", Ears.Folded),
        new("lamb", "Fleece", Ears.Folded),
        new("raccoon", "Bandit", Ears.Small),
        new("panda", "Bamboo", Ears.Small),
        new("fawn", "Dapple", Ears.Sideways),
        new("shadow", "???", Ears.Upright) { Mystery = true },
    ];

    /// <summary>A museum object by the pet's number, with an empty bubble holder as its third child.</summary>
    public static Node Pet(int number) => Pet(number, Group("Bubble").Hidden());

    /// <param name="bubble">Becomes child 2, where the museum looks for the pet's bubble panel.</param>
    public static Node Pet(int number, Node bubble)
    {
        var pet = Puppet(number, bubble);
        if (!Pets[number - 1].Mystery) return pet.With(new ReraMuseum());
        // Only the mystery pet answers a press: it hands over its gift.
        return pet.With(new BoxCollider { Size = PressArea, Offset = PressMiddle }, new ShadowCtrl());
    }

    /// <summary>A museum object without the controller that picks its actions, for showing them one by one.</summary>
    internal static Node Puppet(int number, Node bubble)
    {
        var look = Pets[number - 1];
        return new Node("Rera" + number)
            .With(GiftMark(), Figure(look), bubble)
            .With(new SortGroup(), new ClipPlayer(), new Figure(look.Mystery ? MysteryClips : PetClips));
    }

    /// <summary>The names of the pet's animations, in order.</summary>
    public static string[] AnimationsOf(int number) =>
        Pets[number - 1].Mystery ? Enum.GetNames<ShadowCtrl.AnimationName>() : Enum.GetNames<ReraMuseum.AnimationName>();

    [ResourceFamily]
    static void Register()
    {
        for (int number = 1; number <= Count; number++)
        {
            int pet = number;
            Catalog.AddResource(Path + pet, () => Pet(pet));
        }
    }

    /// <summary>A present that bobs over the pet while a gift waits for it.</summary>
    static Node GiftMark() =>
        Bone("GiftMark", new Vector2(150, 420) * UnitsPerPictureUnit).Scaled(UnitsPerPictureUnit)
            .With(Part("Present", Art("museum/gift"))
                .With(new Animator(new Clip("Bob").Looping().MoveY(Keys.Hop(26, 0.8)).Turn(Keys.Wave(6, 1.6)))))
            .Hidden();

    static Node Figure(PetLook look)
    {
        var head = Bone(Head, new Vector2(166, 200));
        var skull = Part(Skull, look.Picture("head"), new Vector2(12, 72));
        var ears = EarPair(look);
        if (!look.EarsInFront) head.With(ears);
        head.With(skull.With(LookChoice(look)));
        if (look.EarsInFront) head.With(ears);

        var torso = Bone(Torso, new Vector2(-HindFeet, 0));
        if (look.Mystery) torso.With(Part(Aura, Art("museum/shadow/aura"), new Vector2(40, 200)));
        torso.With(
            Leg(look, FarHindLeg, -56, far: true), Leg(look, FarFrontLeg, 100, far: true),
            Part(Tail, look.Picture("tail"), new Vector2(-118, 170)),
            Part(Body, look.Picture("body"), new Vector2(0, 150)),
            Leg(look, HindLeg, -78, far: false), Leg(look, FrontLeg, 78, far: false),
            head,
            Part(Prop, Art("museum/gift"), new Vector2(170, 330)).Hidden());
        return new Node("Pet")
            .With(Part("Shadow", Art("cast/shadow")).Scaled(UnitsPerPictureUnit * 1.25f))
            .With(Bone("Bones").Scaled(UnitsPerPictureUnit).With(Bone(Whole, new Vector2(HindFeet, 0)).With(torso)));
    }

    static Node Leg(PetLook look, string name, float x, bool far) =>
        Part(name, look.Picture(far ? "leg-far" : "leg"), new Vector2(x, far ? 118 : 110));

    static Node[] EarPair(PetLook look)
    {
        var (at, size) = look.Ears switch
        {
            Ears.Floppy => (new Vector2(-78, 150), 0.62f),
            Ears.Folded => (new Vector2(-70, 140), 0.85f),
            Ears.Long => (new Vector2(-40, 150), 1),
            Ears.Small => (new Vector2(-72, 134), 1),
            Ears.Sideways => (new Vector2(-76, 110), 1),
            _ => (new Vector2(-58, 134), 1),
        };
        var mirror = new Node("EarMirror") { LocalScale = new Vector3(-1, 1, 1) };
        return [Ear(EarL), mirror.With(Ear(EarR))];

        Node Ear(string name) => Part(name, look.Picture("ear"), at).Scaled(size);
    }

    /// <summary>One child for each look of the eyes, of which the first is shown.</summary>
    static Node LookChoice(PetLook look)
    {
        var holder = Bone(Eyes, new Vector2(0, 6));
        foreach (var eyes in Enum.GetValues<PetEyes>())
        {
            string art = look.Mystery && eyes == PetEyes.Open ? "glow" : eyes.ToString().ToLowerInvariant();
            var part = Part(eyes.ToString(), Art("museum/eyes/" + art));
            holder.With(eyes == PetEyes.Open ? part : part.Hidden());
        }
        return holder;
    }
}

/// <summary>How a pet's ears sit: a dog's hang, a cat's stand, a rabbit's reach, a fawn's stick out.</summary>
public enum Ears { Upright, Tall, Long, Small, Sideways, Floppy, Folded }

public enum PetEyes { Open, Shut, Happy, Dizzy }

/// <summary>One pet's pictures, in art/museum/FOLDER.</summary>
/// <param name="Title">What the developer scene calls it.</param>
public sealed record PetLook(string Folder, string Title, Ears Ears)
{
    /// <summary>The shadowy pet of the easter egg, with eyes that glow.</summary>
    public bool Mystery { get; init; }

    /// <summary>Ears that hang over the face rather than stand behind it.</summary>
    public bool EarsInFront => Ears is Ears.Floppy or Ears.Folded;

    public Sprite Picture(string part) => Art($"museum/{Folder}/{part}");
}
