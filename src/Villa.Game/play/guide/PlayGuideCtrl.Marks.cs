namespace Villa.Game;

// What a step lays over the board.
public partial class PlayGuideCtrl
{
    const string TemplateFolder = "EffectPref/Scene/";
    const float FingerScale = 2, FingerTrailDelay = 0.35f;

    /// <summary>The cells of each pattern, counted from its middle.</summary>
    static readonly Dictionary<JewelMarkType, (float X, float Y)[]> Patterns = new()
    {
        [JewelMarkType.Three_h_u] = [(0, 0), (0, 1), (1, 0), (-1, 0)],
        [JewelMarkType.Three_v_u] = [(0, 0), (0, -1), (0, 1), (0, -2)],
        [JewelMarkType.One_u] = [(0, 0), (0, 1)],
        [JewelMarkType.Four_h_u] = [(0, 0), (0, 1), (-1, 0), (1, 0), (2, 0)],
        [JewelMarkType.Four_c_u] = [(0, 0), (0, 1), (1, 0), (1, -1), (0, -1)],
        [JewelMarkType.Five_c_r] = [(0, 0), (-1, -1), (1, 0), (0, -1), (0, 1), (-1, 0)],
        [JewelMarkType.Five_t_u] = [(0, 0), (0, 1), (-1, 0), (0, -1), (1, 0), (0, -2)],
        [JewelMarkType.Five_l_u] = [(0, 0), (0, 1), (2, 0), (0, -1), (1, 0), (0, -2)],
        [JewelMarkType.Five_h_d] = [(0, 0), (-2, 0), (2, 0), (0, -1), (1, 0), (-1, 0)],
        [JewelMarkType.Six_v] = [(0, 0), (-2, 0), (1, 0), (0, -1), (0, 1), (-1, 0), (2, 0)],
        [JewelMarkType.One] = [(0, 0)],
        [JewelMarkType.Three_v_d] = [(0, 0), (0, -1), (0, 1), (0, 2)],
        [JewelMarkType.Three_h_l] = [(0, 0), (-1, 0), (1, 0), (2, 0)],
        [JewelMarkType.L_u] = [(0, 0), (0, -1), (1, 0), (0, -2)],
        [JewelMarkType.L_d] = [(0, 0), (0, 1), (0, 2), (1, 0)],
        [JewelMarkType.Eight_h] = [(0, 0), (0, -1), (0, -2), (0, -3), (0, -4), (0, -5), (0, -6), (0, -7), (0, -7.25f)],
        [JewelMarkType.Three_h_r] = [(0, 0), (-1, 0), (1, 0), (-2, 0)],
        [JewelMarkType.Five_l_d] = [(0, 0), (0, 1), (-2, 0), (0, 2), (0, -1), (-1, 0)],
        [JewelMarkType.Five_l_r] = [(0, 0), (1, 0), (-2, 0), (0, -1), (-1, 0), (0, -2)],
        [JewelMarkType.One_r] = [(0, 0), (1, 0)],
        [JewelMarkType.Five_L_d] = [(0, 0), (-1, 0), (-2, 0), (0, -1), (0, 1), (0, 2)],
        [JewelMarkType.Three_v_r] = [(0, 0), (0, -1), (0, 1), (1, 0)],
        [JewelMarkType.Four_v_r] = [(0, 0), (0, 1), (0, -1), (1, 0), (0, -2)],
        [JewelMarkType.Five_h_u] = [(0, 0), (-2, 0), (2, 0), (0, 1), (1, 0), (-1, 0)],
        [JewelMarkType.Four_c] = [(0, 0), (0, 1), (1, 0), (1, 1)],
    };

    public enum JewelMarkType
    {
        Three_h_u, Three_v_u, One_u, Four_h_u, Four_c_u, Five_c_r, Five_t_u, Five_l_u, Five_h_d, Six_v, One, Three_v_d,
        Three_h_l, L_u, L_d, Eight_h, Three_h_r, Five_l_d, Five_l_r, One_r, Five_L_d, Three_v_r, Four_v_r, Five_h_u, Four_c,
    }

    /// <summary>From the first cell of the square of four to its middle: one piece stands on all four of its cells.</summary>
    static readonly Vector3 SquareOfFourMiddle = new(0.5f, 0.5f, 0);

    /// <summary>
    /// Replaces the step's marks with one square on each cell of a pattern. The square of four frames the one piece that
    /// fills it with one mark, which a frame on each of its cells would cut into four tiles.
    /// </summary>
    public void IniJewelmark(Spot middle, JewelMarkType type)
    {
        var holder = JewelSpawner.spawn.JewelParent;
        DestroyAll(markList);
        float scale = 1 / holder.LocalScale.X;
        if (type == JewelMarkType.Four_c)
        {
            markList.Add(Fx.Put(Template("SquareOfFourMark"), holder, middle.Local + SquareOfFourMiddle, scale));
            return;
        }
        foreach (var (x, y) in Patterns.GetValueOrDefault(type, []))
            markList.Add(Fx.Put(Template("SquareMark"), holder, middle.Local + new Vector3(x, y, 0), scale));
    }

    /// <summary>Frames two neighbouring cells.</summary>
    public void Guidetipshow(Spot pos1, Spot pos2)
    {
        var between = new Vector3((pos1.Point + pos2.Point) / 2, -1);
        var frame = Fx.Put(Template("GuideTip"), EffectSpawner.effect.parent, between, new Vector3(0.88f, 0.88f, 1));
        frame.LocalAngles = new Vector3(0, 0, pos1.Y != pos2.Y ? 90 : 0);
        markList.Add(frame);
    }

    static Node? Template(string name) => Assets.Load<Node>(TemplateFolder + name);

    /// <summary>
    /// Shouzhi yindao, finger guidance: a hand that drags the piece of the first cell, the middle of the marks, onto the
    /// second. It shows the very swap that the lesson waits for, whichever way that is: a hand that went the other way
    /// and past the pair read as a drag of the marked piece away from it.
    /// </summary>
    void ShouZhiYinDao(Spot pos1, Spot pos2)
    {
        var hand = Fx.Put(Template("Finger"), EffectSpawner.effect.parent, finger.StartOver(pos1.Point), FingerScale);
        var swipe = hand.Get<finger>();
        swipe.type = pos1.X == pos2.X ? finger.Vertical : finger.Horizontal;
        (swipe.pos1, swipe.pos2) = (pos1.Point, pos2.Point);
        TimeMgr.Wait(FingerTrailDelay, () =>
        {
            if (hand != null) hand[0][0].Active = true;
        });
        markList.Add(hand);
    }
}
