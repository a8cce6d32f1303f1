namespace Villa.Packer;

/// <summary>What a sound is for, which decides where it sits in the game's mix.</summary>
public enum Role { Effect, Voice, Music }

/// <summary>
/// The loudness that each role is brought to. The music is as loud as a player's other games; effects and voices come
/// close to it, since they are short and stand out over a steady tune, and every peak leaves room below full scale.
/// </summary>
public static class Mix
{
    /// <summary>How far a recipe's <c>level</c> may move a sound away from its role's loudness, in decibels.</summary>
    public const double FurthestLevel = 3;

    /// <summary>How far the finished sound may measure from where its role and level put it.</summary>
    public const double Tolerance = 1;

    /// <summary>The highest true peak, in dBFS, that any finished sound may reach.</summary>
    public const double HighestTruePeak = -1;

    public static double Target(Role role) => role switch
    {
        Role.Music => -16,
        Role.Voice => -16,
        _ => -17,
    };

    /// <summary>The loudness of a finished sound, or what is wrong with it.</summary>
    public static string? Fault(Loudness measured, double target)
    {
        if (measured.TruePeak > HighestTruePeak)
            return $"its true peak is {measured.TruePeak:0.0} dBFS, over {HighestTruePeak:0} dBFS: soften its attack";
        if (Math.Abs(measured.Lufs - target) > Tolerance)
            return $"it measures {measured.Lufs:0.0} LUFS where it should be {target:0.0} LUFS: "
                + "its peaks are too sharp for its loudness, so soften its attack or lengthen it";
        return null;
    }
}
