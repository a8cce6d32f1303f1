namespace Villa.Game;

/// <summary>What the figures' controllers share. A state's number is the position of its animation in the figure.</summary>
public static class FigureStates
{
    /// <summary>The state before the first action.</summary>
    public const int None = -1;

    /// <summary>How long a state's animation takes at the figure's present speed.</summary>
    public static float Length(this Figure figure, int state) => figure.Duration(state) / figure.Speed;

    /// <summary>Makes a state's animation the current one, without restarting it, and tells its length.</summary>
    public static float Perform(this Figure figure, int state)
    {
        figure.AnimationName = figure.Clips[state].Name;
        return figure.Length(state);
    }

    /// <summary>Draws one of three standby states that follow each other, the first most often.</summary>
    public static int DrawStandby(int first) => first + Dice.Range(0, 99) switch { < 70 => 0, < 90 => 1, _ => 2 };
}
