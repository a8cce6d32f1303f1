namespace Villa.Scenes;

/// <summary>A round blast: every note within a radius is stretched away from the core and back, then bursts.</summary>
public sealed class TwinExplosion : EffectBench
{
    /// <summary>The blast's reach: notes nearer than this to the core, in world units, take part.</summary>
    public float SpreadDistance;

    /// <summary>The burst comes this long before the end of the charge.</summary>
    public float ChargeTime, BlankTime;

    /// <summary>The delay of a note's effect for each world unit from the core.</summary>
    public float NoteIntv;

    /// <summary>The note effect off and on the core's row and column; the core's charge and burst.</summary>
    public Node OnNote = null!, OnNoteCross = null!, OnCore_Charge = null!, OnCore_Burst = null!;

    /// <summary>The stretch length's factor, and the exponent it is raised by.</summary>
    public float StrechLengthFix, StrechLengthFixRelax;

    public float Out_StrechTime, Out_StrechAccr;

    /// <summary>The speed and exponent of the return.</summary>
    public float In_StrechSpeed, In_StrechAccr;

    const float HideAfterEffect = 0.1f;

    /// <summary>How near in x or y a note is to the core to count as on its column or row.</summary>
    const float SameLine = 0.01f;

    const int MostSpacings = 99;

    public override void Boom()
    {
        if (!Holds(1, 2)) return;
        var (x, y) = PickCore(0);
        var core = Notes[x][y];
        float burst = ChargeTime - BlankTime;
        Hide(Show(OnCore_Charge, core, 0), burst);
        Show(OnCore_Burst, core, burst);

        foreach (var note in Notes.SelectMany(column => column))
        {
            float distance = Vector3.Distance(note.Position, CorePos);
            if (distance < SpreadDistance) SingleDeath(note, burst, distance);
        }
    }

    /// <summary>How far a note at a distance is stretched: those less than two spacings away the farthest.</summary>
    public float StretchOf(float distance)
    {
        int spacings = Math.Clamp((int)(distance / NoteDistance), 1, MostSpacings);
        return StrechLengthFix * MathF.Pow(1f / spacings + 1, StrechLengthFixRelax);
    }

    /// <summary>A note is stretched out and back, then bursts: later the farther it is from the core.</summary>
    public void SingleDeath(Node note, float MasterDelay, float distance)
    {
        float length = StretchOf(distance);
        var away = AwayFromCore(note);
        Move(note, away * length, Out_StrechTime, Out_StrechAccr, MasterDelay);
        Move(note, -away * length, length / In_StrechSpeed, In_StrechAccr, MasterDelay + Out_StrechTime);

        float moment = MasterDelay + Out_StrechTime + NoteIntv * distance;
        var offCore = note.Position - CorePos;
        bool onCross = Math.Abs(offCore.X) < SameLine || Math.Abs(offCore.Y) < SameLine;
        Turn(Show(onCross ? OnNoteCross : OnNote, note, moment), CorePos + new Vector3(SameLine, SameLine, 0), moment);
        Hide(note, moment + HideAfterEffect);
    }
}
