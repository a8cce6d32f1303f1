/*
 * Decides one swap, from the drag to its first clears. RuleChecker exchanges the two pieces on the
 * board before it looks for matches there; Refuse exchanges a swap that does nothing back, and any
 * other goes through Accept and then to the branch for its pair of powers. Plain matches are only
 * queued in destroyList, while colour specials and special pairs are started directly. From the
 * exchange on, a piece's JewelPosition is its new place, which the later steps rely on.
 */
namespace Villa.Game;

// What a swap does.
public partial class GameController
{
    const float GlideTime = 0.12f;

    /// <summary>Exchanges two pieces in the grids and records. Nothing moves on screen.</summary>
    public static void SwapJewelPosition(ChildMap board, JewelObj p, JewelObj q)
    {
        // Both places are read before Put rewrites the records. With p at (2,3) and q at (3,3), p
        // reads (3,3) after the first Put, and q would stay where it was.
        var (fromP, fromQ) = (p.jewel.JewelPosition, q.jewel.JewelPosition);
        board.Put(fromQ, p);
        board.Put(fromP, q);
    }

    /// <summary>Swaps two neighbours if that does something, and refuses otherwise.</summary>
    /// <param name="first">The piece that was dragged.</param>
    public void RuleChecker(JewelObj first, JewelObj second)
    {
        isNeedToGetSupporter = false;
        HoldTurn();
        combo = 0;
        SwapJewelPosition(Board, first, second);
        var matches = MatchesOfSwap(first, second);

        bool bothSpecial = first.jewel.JewelPower != 0 && second.jewel.JewelPower != 0;
        // One of these is enough for the swap to stand: a match, two specials, or a colour special
        // beside a partner it can clear, whichever was dragged.
        if (matches.Count == 0 && !bothSpecial && !ClearsColourOf(first, second) && !ClearsColourOf(second, first))
        {
            Refuse(first, second);
            return;
        }

        Accept(first, second);
        if (first.jewel.HasColourPower && second.jewel.HasColourPower)
        {
            SwapColourSpecials(first, second);
        }
        else if (bothSpecial && !first.jewel.HasColourPower && !second.jewel.HasColourPower)
        {
            SwapSpecials(first, second);
            CountWave();
        }
        else
        {
            // A colour special with a line (powers 8 and 2) also lands here, since the branch
            // above wants neither to be a colour special.
            JewelProcess(matches, first, second);
        }
    }

    /// <summary>Starts the colour clear of a swap, or else queues its matches.</summary>
    public void JewelProcess(List<MatchingGraphInfo> matches, JewelObj first, JewelObj second)
    {
        // This branch leaves the matches unused: the clear goes by the partner's JewelType, and
        // the partner's power is passed along.
        if (first.jewel.HasColourPower || second.jewel.HasColourPower)
        {
            var (special, partner) = first.jewel.HasColourPower ? (first, second.jewel) : (second, first.jewel);
            CarryLawn(first, second);
            special.jewel.is_DestroyAnim = true;
            ClearColour(partner.JewelType, special, partner.JewelPower);
            CountMove();
            combo = 1;
        }
        else
        {
            MarkMatched(matches);
            JewelProcess(matches);
        }

        foreach (var piece in new[] { first, second }.Where(piece => piece != null && piece.jewel.Type == Kind.Fall))
            piece.jewlStarCheck();
    }

    /// <summary>Queues matches for the next frame's clear step.</summary>
    public void JewelProcess(List<MatchingGraphInfo> matches)
    {
        destroyList.AddRange(matches);
        // An empty list leaves the flag as it was.
        Is_stable |= matches.Count > 0;
    }

    public static void MoveJewelLight(JewelObj piece) =>
        Fx.Put(Fx.Named("ChangeLight"), piece.Node, new Vector3(0, 0.058f, -1), new Vector3(1.1f, 1.1f, 1), life: 0.5f);

    static bool ClearsColourOf(JewelObj special, JewelObj partner) => special.jewel.HasColourPower
        && partner.jewel is { JewelType: <= Power.SIX, Type: not (Kind.Qiqiu or Kind.Pinggai or Kind.Guanzi) };

    /// <summary>Two pieces of one region are matched once, from the dragged one.</summary>
    List<MatchingGraphInfo> MatchesOfSwap(JewelObj first, JewelObj second)
    {
        List<Spot> region = [];
        GetSameTypeJewelPos(Board, first.jewel.JewelType, first.jewel.JewelPosition, region);
        var matches = MatchesAt(Board, first.jewel.JewelPosition);
        // If the second piece lies in the first one's region, matching from it too would report
        // the same group twice.
        if (!region.Contains(second.jewel.JewelPosition)) matches.AddRange(MatchesAt(Board, second.jewel.JewelPosition));
        return matches;
    }

    void Refuse(JewelObj first, JewelObj second)
    {
        Sfx.Play(sound => sound.Error());
        (Is_stop, Is_stable) = (false, true);
        first.SetBackAnimation(second);
        second.SetBackAnimation(first);
        // A second exchange undoes the first; both animations were started while the records still
        // held the swapped places.
        SwapJewelPosition(Board, first, second);
        isNeedToGetSupporter = true;
    }

    /// <summary>The counter shows the move as spent now; it is really spent when its cascade has ended.</summary>
    void Accept(JewelObj first, JewelObj second)
    {
        if (PlayGuideCtrl._guide.Enabled) PlayGuideCtrl._guide.GotoNext();
        // With 12 moves left the screen shows 11, while GameStep stays 12.
        GameStepForShow = GameStep - 1;
        EffectSpawner.effect.SetStep(GameStepForShow);
        if (GameStep <= 1) CalmMoveCounter();
        LineMode_btn.Get<Button>().Enabled = Supporter.sp.Enabled = false;

        Sfx.Play(sound => sound.Move());
        isMove = true;
        Ulti.MoveTo(first.Node, first.jewel.JewelPosition.Local, GlideTime);
        Ulti.MoveTo(second.Node, second.jewel.JewelPosition.Local, GlideTime);
    }

    void SwapColourSpecials(JewelObj first, JewelObj second)
    {
        Is_Combination = true;
        CarryLawn(first, second);
        MoveJewelLight(first);
        AllClear(first.jewel.JewelPosition, second.jewel.JewelPosition);
        CountWave();
    }

    /// <summary>A piece dragged off lawn brings it along.</summary>
    void CarryLawn(JewelObj first, JewelObj second)
    {
        // After the exchange the second piece stands where the dragged one started, so this tests
        // the start and passes on the destination.
        if (Sweep.IsLawn(second.jewel.JewelPosition)) PuCaoPing(first.jewel.JewelPosition);
    }

    void ClearColour(int colour, JewelObj special, int partnerPower)
    {
        if (special.jewel.JewelPower == Power.SIX) PSixDestroy(colour, special, partnerPower);
        else PDestroyType(colour, special, partnerPower);
    }
}
