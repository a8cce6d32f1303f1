namespace Villa.Scenes;

/// <summary>A character's pictures and build. Joints are in picture units above the ground; of a pair, the left.</summary>
/// <param name="Name">Its name, and in lower case its folder in art/cast.</param>
/// <param name="Code">What the tables call it.</param>
public sealed record CastMember(string Name, string Code)
{
    public static readonly CastMember Rera = new("Rera", "DB")
    {
        Hip = new(-50, 76),
        Shoulder = new(-68, 192),
        Neck = 225,
        Face = 330,
        Ear = new(-88, 434),
        Tail = new(76, 86),
    };

    public static readonly CastMember[] All = [Rera];

    public Vector2 Hip { get; init; }

    public Vector2 Shoulder { get; init; }

    /// <summary>The height at which the head turns.</summary>
    public float Neck { get; init; }

    /// <summary>The height of the pivot that the head, eyes and mouths share.</summary>
    public float Face { get; init; }

    /// <summary>Where the ears, or bunches of hair, swing from; null for none.</summary>
    public Vector2? Ear { get; init; }

    public Vector2? Tail { get; init; }

    public Sprite Picture(string part) => Art($"cast/{Name}/{part}".ToLowerInvariant());
}

public enum Eyes { Open, Happy, Shut, Wide, Sad, Cross }

public enum Mouth { Smile, Grin, Gasp, Frown }
