namespace Villa.Scenes;

/// <summary>
/// A character's pictures and build: a small table that <see cref="Rig"/> makes a figure of. Joints are in picture units
/// above the ground; of a pair, the left.
/// </summary>
/// <param name="Name">Its name, and in lower case its folder in art/cast.</param>
/// <param name="Code">What the tables call it.</param>
public sealed record CastMember(string Name, string Code)
{
    /// <summary>The handyman from next door: short, broad, a ginger beard, dungarees and a pencil behind his ear.</summary>
    public static readonly CastMember Corrin = new("Corrin", "KVA")
    {
        Hip = new(-36, 118),
        Shoulder = new(-80, 258),
        Neck = 266,
        Face = 354,
        Features = new("faces/plain", "copper"),
        Hair = HairLayers.Front,
    };

    /// <summary>The grandmother's sister: small and round, a silver bun, round glasses and a gardening cardigan.</summary>
    public static readonly CastMember Veda = new("Veda", "RWO")
    {
        Hip = new(-30, 104),
        Shoulder = new(-64, 228),
        Neck = 236,
        Face = 324,
        Features = new("faces/lashes", "steel"),
        Hair = HairLayers.Front | HairLayers.Back,
    };

    /// <summary>The grandson who inherits the villa: tall and thin, dark curls, a striped shirt and jeans.</summary>
    public static readonly CastMember Toren = new("Toren", "MBU")
    {
        Hip = new(-24, 162),
        Shoulder = new(-52, 302),
        Neck = 312,
        Face = 404,
        Features = new("faces/plain", "plum"),
        Hair = HairLayers.Front | HairLayers.Back,
    };

    /// <summary>Toren's bride to be: auburn bunches that swing, a sunny dress and sandals.</summary>
    public static readonly CastMember Lysa = new("Lysa", "PEH")
    {
        Hip = new(-22, 142),
        Shoulder = new(-46, 272),
        Neck = 282,
        Face = 374,
        Features = new("faces/lashes", "copper"),
        Hair = HairLayers.Front | HairLayers.Back,
        Ear = new(-90, 390),
    };

    /// <summary>An old fisherman and the grandmother's friend: tall and thin, a captain's cap and a white moustache.</summary>
    public static readonly CastMember Ormund = new("Ormund", "GYT")
    {
        Hip = new(-24, 164),
        Shoulder = new(-50, 298),
        Neck = 306,
        Face = 398,
        Features = new("faces/plain", "foam"),
        Hair = HairLayers.Front,
    };

    /// <summary>The girl from the bakery: small, a black bob with a clip, a star on her shirt and plasters on her knees.</summary>
    public static readonly CastMember Ilsabet = new("Ilsabet", "SDN")
    {
        Hip = new(-20, 92),
        Shoulder = new(-42, 196),
        Neck = 204,
        Face = 292,
        Features = new("faces/lashes", "plum"),
        Hair = HairLayers.Front | HairLayers.Back,
    };

    public static readonly CastMember Rera = new("Rera", "DB")
    {
        Hip = new(-50, 76),
        Shoulder = new(-68, 192),
        Neck = 225,
        Face = 330,
        Ear = new(-88, 434),
        Tail = new(76, 86),
        Animations = Acting.Clips,
    };

    /// <summary>The residents in the order in which they join the story, and then the dog.</summary>
    public static readonly CastMember[] All = [Corrin, Veda, Toren, Lysa, Ormund, Ilsabet, Rera];

    public Vector2 Hip { get; init; }

    public Vector2 Shoulder { get; init; }

    /// <summary>The height at which the head turns.</summary>
    public float Neck { get; init; }

    /// <summary>The height of the pivot that the head, eyes and mouths share. The eyes sit on it.</summary>
    public float Face { get; init; }

    /// <summary>Where the ears, or bunches of hair, swing from; null for none.</summary>
    public Vector2? Ear { get; init; }

    public Vector2? Tail { get; init; }

    /// <summary>The eyes and mouths that it shares with others; null for a face of its own in its folder.</summary>
    public SharedFace? Features { get; init; }

    /// <summary>Which hair pictures it has, besides what its head picture draws.</summary>
    public HairLayers Hair { get; init; }

    /// <summary>Its animations, in the order of the states that name them.</summary>
    public Clip[] Animations { get; init; } = Acting.People;

    public Sprite Picture(string part) => Art($"cast/{Name}/{part}".ToLowerInvariant());

    /// <summary>The picture of one look, such as ("Eyes", "Wide").</summary>
    public Sprite Look(string kind, string look)
    {
        string name = $"{kind}-{look}".ToLowerInvariant();
        return Features switch
        {
            null => Picture(name),
            { } shared when kind == nameof(Eyes) => Art($"cast/{shared.Eyes}/{name}-{shared.Brows}"),
            _ => Art($"cast/faces/{name}"),
        };
    }
}

/// <summary>A set of eyes shared by several characters, with brows in the hue of the hair.</summary>
/// <param name="Eyes">The folder below art/cast.</param>
/// <param name="Brows">A palette hue.</param>
public sealed record SharedFace(string Eyes, string Brows);

/// <summary>Hair in front of the face (a fringe, glasses, a cap) and behind the head (a bob, a bun, curls).</summary>
[Flags]
public enum HairLayers { None = 0, Front = 1, Back = 2 }

public enum Eyes { Open, Happy, Shut, Wide, Sad, Cross, Wink }

public enum Mouth { Smile, Grin, Gasp, Frown, Teeth }
