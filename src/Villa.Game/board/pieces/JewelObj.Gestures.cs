namespace Villa.Game;

// Short animations of one piece: the hint, the bump against a wall, the swap that is taken back.
public partial class JewelObj
{
    /// <summary>Cells a second.</summary>
    const float speed = 0.8f, BumpSpeed = 2;

    const float Slack = 0.01f;
    const string Suggestion = "Suggesttion";

    static readonly float[] HintSwings = [0.18f, 0.15f, 0.12f];

    bool is_stopTips = true;

    /// <summary>Swings out three times towards a side.</summary>
    public void SupportAnim(Side direction) => StartRoutine(JewelSupportAnim(direction));

    /// <summary>Ends the hint's swinging in the next frame.</summary>
    public void JewelSupportAnimStop() => is_stopTips = true;

    /// <summary>Nudges towards a partner behind a wall, and back.</summary>
    public void MoveByLink(Side direction) => StartRoutine(MoveByLinkAnim(direction));

    /// <summary>Shows a refused swap. The two records still hold the exchanged places.</summary>
    public void SetBackAnimation(JewelObj partner)
    {
        if (!Supporter.sp.isNomove) PlayClip($"MoveBack_{partner.Place.SideOf(Place)}");
    }

    public void JewelSuggesttion() => PlayClip(Suggestion);

    public void JewelStopSuggesttion()
    {
        var player = Look.Get<ClipPlayer>();
        if (player.Playing != Suggestion) return;
        player.Stop();
        Look.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Shrinks away.</summary>
    public void JewelDisable() => PlayClip("Disable");

    /// <summary>Grows back.</summary>
    public void JewelEnable() => PlayClip("Enable");

    public void Bounce()
    {
        if (Game.GameState == Timer.GameState.PLAYING && !Supporter.sp.isNomove) PlayClip("bounce");
    }

    /// <summary>After a moment, shows the piece's figure in place of its look.</summary>
    public void ShowAnim() => StartRoutine(ShowjewelAnim());

    /// <summary>Squashes flat and springs back.</summary>
    public void ExtrusionAnim() => StartRoutine(Extrusion());

    static Vector3 Towards(Side side) => side switch
    {
        Side.Up => Vector3.UnitY,
        Side.Down => -Vector3.UnitY,
        Side.Left => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };

    /// <summary>The slack is always measured upwards and rightwards, so the swings that way are a little longer.</summary>
    static float SlackTowards(Side side) => side is Side.Down or Side.Left ? -Slack : Slack;

    void PlayClip(string name) => Look.Get<ClipPlayer>().Play(name);

    Routine JewelSupportAnim(Side direction)
    {
        Sfx.Play(sound => sound.TipsMove());
        is_stopTips = false;
        var way = Towards(direction);
        var squash = way.X == 0 ? new Vector3(1, -1, 0) : new Vector3(-1, 1, 0);
        float slack = SlackTowards(direction);
        float reached = 0;
        foreach (float swing in HintSwings)
        {
            while (!is_stopTips && reached <= swing + slack) yield return Step(1);
            float home = direction == Side.Up && swing == HintSwings[0] ? 0.05f : slack;
            while (!is_stopTips && reached >= home) yield return Step(-1);
        }

        // A piece that has begun to fall meanwhile is put on its cell by its landing.
        if (!isMove) SnapToCell();
        Node.LocalScale = Vector3.One;
        is_stopTips = false;

        Wait Step(int sign)
        {
            float distance = sign * Time.SmoothDelta * speed;
            reached += distance;
            Node.LocalPosition += way * distance;
            Node.LocalScale += squash * distance / 3;
            return Wait.NextFrame;
        }
    }

    Routine MoveByLinkAnim(Side direction)
    {
        const float reach = 0.25f;
        var way = Towards(direction);
        float slack = SlackTowards(direction);
        float reached = 0;
        while (reached <= reach + slack) yield return Step(1);
        while (reached >= slack) yield return Step(-1);
        if (!isMove) SnapToCell();

        Wait Step(int sign)
        {
            reached += sign * BumpSpeed * Time.SmoothDelta;
            Node.LocalPosition += way * sign * BumpSpeed * Time.SmoothDelta;
            return Wait.NextFrame;
        }
    }

    Routine ShowjewelAnim()
    {
        yield return Wait.Seconds(0.6f);
        Node[2].Active = true;
        Look.Active = false;
    }

    Routine Extrusion()
    {
        for (; Node.LocalScale.Y > 0.5f; Node.LocalScale -= Vector3.UnitY * 0.05f) yield return Wait.NextFrame;
        for (; Node.LocalScale.Y < 0.9f; Node.LocalScale += Vector3.UnitY * 0.1f) yield return Wait.NextFrame;
        Node.LocalScale = new Vector3(0.9f, 0.9f, 1);
    }
}
