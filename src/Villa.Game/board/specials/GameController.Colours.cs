namespace Villa.Game;

// Clears of one colour: how they begin and end.
public partial class GameController
{
    const int NoFreeColour = -1;
    const int MostColourDraws = 51;
    const int MostAddedDraws = 99;
    const float FirstBallDelay = 0.45f;
    const float BallInterval = 0.05f;
    const float SecondWaveDelay = 0.65f;
    const float EndDelay = 1;
    const float RefillDelay = 0.2f;

    /// <summary>The colours that running colour clears have taken.</summary>
    public List<int> MagicOrSixChooseType = [];

    /// <summary>A colour clear is running, so no move is counted and no input read.</summary>
    public bool Is_MagicOrSixPlay;

    /// <summary>Sets off a five-match special: every piece of a colour goes, with the power handed to it, if any.</summary>
    public void PDestroyType(int type, JewelObj jewel, int power)
    {
        jewel.jewel.is_DestroyAnim = true;
        DestroyTypeFunc(type, jewel, power, []);
    }

    /// <summary>Sets off a six-match special, which also takes one more plain piece for each piece of the colour.</summary>
    public void PSixDestroy(int type, JewelObj jewel, int power)
    {
        jewel.jewel.is_DestroyAnim = true;
        SixDestroyTypeFunc(type, jewel, power, []);
    }

    /// <summary>Sets off a five-match special that another clear has caught, with a colour of its own choice.</summary>
    public void DestroyRandomType(JewelObj? jewel)
    {
        if (jewel != null) PDestroyType(ChooseFreeColour(), jewel, 0);
    }

    /// <summary>Sets off a six-match special that another clear has caught, with a colour of its own choice.</summary>
    public void DestroySixRandomType(JewelObj? jewel)
    {
        if (jewel != null) PSixDestroy(ChooseFreeColour(), jewel, 0);
    }

    /// <summary>Sets off a caught colour special of either kind.</summary>
    public void SetOffColourSpecial(JewelObj special)
    {
        if (special.jewel.JewelPower == Power.SIX) DestroySixRandomType(special);
        else DestroyRandomType(special);
    }

    /// <summary>Whether a colour is on the board and no running clear has taken it.</summary>
    public bool checkJewelExit(int type) =>
        !MagicOrSixChooseType.Contains(type) && Board.Pieces.Any(piece => piece.jewel.JewelType == type);

    bool HasNoOverlay(Spot spot)
    {
        var cell = Board.CellAt(spot);
        return cell != null && cell.cell.CellEffect == 0;
    }

    List<JewelObj> TakeColour(int colour, int power)
    {
        List<JewelObj> taken = [.. Board.Pieces.Where(piece => piece.jewel.JewelType == colour && piece.jewel.Type
            is Kind.Jewel or Kind.SoapBubble or Kind.JewelLock or Kind.Qiqiu)];
        foreach (var piece in taken.Where(piece => power != 0 && piece.jewel.JewelPower == 0)) HandPower(piece, power);
        return taken;
    }

    static void HandPower(JewelObj piece, int power)
    {
        if (piece.jewel.Type == Kind.JewelLock) piece.jewel.JewelLife = 1;
        piece.is_magic = true;
        piece.jewel.JewelPower = power;
        if (power != Power.BOOM) return;
        piece.jewel.is_DestroyAnim = true;
        piece.jewel.JewelLife = 2;
    }

    /// <summary>Draws one more plain piece for each taken one, for as long as one budget of draws lasts.</summary>
    List<JewelObj> DrawAdded(List<JewelObj> taken)
    {
        List<JewelObj> added = [];
        for (int draw = 0; draw < MostAddedDraws && added.Count < taken.Count; draw++)
        {
            var spot = Spot.Draw();
            var piece = Board.PieceAt(spot);
            if (piece == null || taken.Contains(piece) || added.Contains(piece) || !HasNoOverlay(spot)) continue;
            if (piece.jewel is
                {
                    Type: Kind.Jewel or Kind.SoapBubble or Kind.JewelLock,
                    JewelType: <= Jewel.EighthColour,
                    JewelPower: 0,
                })
            {
                added.Add(piece);
            }
        }
        return added;
    }

    int ChooseFreeColour()
    {
        if (MagicOrSixChooseType.Count >= JewelTypeList.Count) return NoFreeColour;
        int colour = JewelSpawner.spawn.RandomJewelType();
        for (int draws = 1; draws < MostColourDraws && !checkJewelExit(colour); draws++)
            colour = JewelSpawner.spawn.RandomJewelType();
        return colour;
    }

    void DestroyTypeFunc(int type, JewelObj _jewel, int power, List<Node> CoverList)
    {
        var clear = BeginColourClear(type, _jewel, power, CoverList, soap: 1);
        DestroyTypeBegin(0, _jewel);
        DestroyTypeEnd(SendFirstWave(clear) + EndDelay, clear);
    }

    void SixDestroyTypeFunc(int type, JewelObj _jewel, int power, List<Node> CoverList)
    {
        var clear = BeginColourClear(type, _jewel, power, CoverList, soap: 2);
        Charge(_jewel, EffectSpawner.effect.Magic_Start, MarkerScale, SixSwell, SixView);
        clear.jeweldes2.AddRange(DrawAdded(clear.jeweldes));
        DestroySixTypeBegin(0, _jewel);

        float time = SendFirstWave(clear) + SecondWaveDelay;
        foreach (var (from, added) in clear.jeweldes.Zip(clear.jeweldes2))
            DestroyTypeSelectLV2(time += BallInterval, CoverList, added, from.Node.LocalPosition);
        DestroySixTypeEnd(time + EndDelay, clear);
    }

    ColourClear BeginColourClear(int colour, JewelObj special, int power, List<Node> markers, int soap)
    {
        if (!MagicOrSixChooseType.Contains(colour)) MagicOrSixChooseType.Add(colour);
        Is_MagicOrSixPlay = true;
        AddGold(soap, special);
        HoldTurn();
        bool lawn = Sweep.IsLawn(special.jewel.JewelPosition);
        return new ColourClear(colour, special, power, lawn, markers, TakeColour(colour, power), []);
    }

    /// <returns>When the last ball leaves.</returns>
    float SendFirstWave(ColourClear clear)
    {
        float time = FirstBallDelay;
        foreach (var piece in clear.jeweldes) DestroyTypeSelectLV1(time += BallInterval, clear.CoverList, piece, clear.Special);
        return time;
    }

    void DestroyTypeEnd(float fTime, ColourClear clear) => TimeMgr.Wait(fTime, () =>
    {
        Sfx.Play(sound => sound.MagicFinish());
        EndColourClear(clear);
    });

    void DestroySixTypeEnd(float fTime, ColourClear clear) => TimeMgr.Wait(fTime, () =>
    {
        Sfx.Play(sound => sound.SixFinish());
        EndColourClear(clear);
    });

    void EndColourClear(ColourClear clear)
    {
        foreach (var piece in clear.jeweldes.Append(clear.Special).Concat(clear.jeweldes2).Where(piece => piece != null))
        {
            // Pieces that were handed a power go off one after another from the queue.
            bool queued = clear.Power > 0 && piece.jewel.JewelPower > 0 && !piece.jewel.HasColourPower
                && !clear.jeweldes2.Contains(piece);
            if (queued) PowerJewelDestroyList.Add(piece);
            else piece.Destroy(1, false);
            Is_stable = false;
            if (clear.is_PuCaoPing) PuCaoPing(piece.jewel.JewelPosition);
        }

        TimeMgr.Wait(RefillDelay, () =>
        {
            foreach (var marker in clear.CoverList) marker.Destroy();
            Is_stable = false;
            dropjewel();
            NoSelect.Active = false;
        });
        MagicOrSixChooseType.Remove(clear.Colour);
        if (MagicOrSixChooseType.Count == 0) Is_MagicOrSixPlay = false;
    }

    /// <param name="is_PuCaoPing">The special stood on lawn, which spreads to every cell that the clear empties.</param>
    /// <param name="CoverList">The markers put on chosen pieces.</param>
    /// <param name="jeweldes">The pieces of the colour.</param>
    /// <param name="jeweldes2">The pieces that a six-match special adds, one for each of the first taken ones.</param>
    sealed record ColourClear(
        int Colour, JewelObj Special, int Power, bool is_PuCaoPing,
        List<Node> CoverList, List<JewelObj> jeweldes, List<JewelObj> jeweldes2);
}
