namespace Villa.Game;

// Every loss of life: the hit, and what follows from it a moment later.
public partial class JewelObj
{
    /// <summary>Seconds from a hit to its consequences.</summary>
    const float DELAY = 0.11f;

    const float MergeDelay = 0.095f;

    /// <summary>It belongs to a match that is waiting to be cleared.</summary>
    public bool is_Indestroy;

    /// <summary>Seconds from its clear to the start of its flight to a goal.</summary>
    public float WaitTime;

    /// <summary>Hits the piece. If that will break it, it leaves the grids at once.</summary>
    /// <param name="n">The lives to take.</param>
    /// <param name="is_power">A special did it, so the obstacles beside the piece do not react.</param>
    public void Destroy(int n, bool is_power)
    {
        if (this == null) return;
        if (jewel.is_NewInit || jewel.has_destroy)
        {
            jewel.is_DestroyAnim = false;
            return;
        }
        _Destroy(n, is_power, is_Anim: true);
        RemoveFromList(n);
    }

    /// <summary>Slides into the middle of its match, where a special is being made.</summary>
    /// <param name="c">The number of cells of the match.</param>
    public void ReGroup(Spot pos, int power, int c) => StartRoutine(_ReGroup(pos, power, c));

    Routine _ReGroup(Spot pos, int power, int c)
    {
        yield return Wait.Seconds(MergeDelay);
        RemoveFromList(1);
        bool specialGoesElsewhere = GameController.MakesRandomLine(power, c);
        if (!specialGoesElsewhere && !jewel.IsCovered && jewel.JewelPower != GameController.Power.BOOM)
            Ulti.MoveTo(Node, pos.Point, DELAY);
        _Destroy(1, is_power: false, is_Anim: specialGoesElsewhere);
    }

    void _Destroy(int n, bool is_power, bool is_Anim)
    {
        if (jewel.IsCovered) MarkCoverHit();
        TimeMgr.Wait(DELAY, () => TakeDamage(n, is_power, is_Anim));
    }

    void MarkCoverHit()
    {
        Game.HasDestroyList.Add(this);
        jewel.has_destroy = true;
    }

    void RemoveFromList(int n)
    {
        if (Board.PieceAt(Place) != this || n < jewel.JewelLife || jewel.IsCovered || jewel.Type is Type.Basket or Type.Shaoping)
            return;
        Board.Put(Place, null);
        IsLeaving = true;
        Touchable = false;
    }

    /// <summary>This also runs for a piece whose object has gone meanwhile: it must still be counted.</summary>
    void TakeDamage(int n, bool is_power, bool is_Anim)
    {
        if (jewel.IsBare) PowerProcess(jewel.JewelPower);
        if (jewel.Type == Type.Basket)
        {
            BasketBrokenAround(this);
        }
        else
        {
            jewel.JewelLife -= n;
            is_Indestroy = false;
        }

        if (jewel.JewelLife < 1) jewel.JewelPower = 0;
        if (jewel is { Type: Type.Jewel, JewelPower: GameController.Power.BOOM }) ShowArmed();
        if (jewel is { IsCovered: true, JewelLife: 1 }) BreakCover();
        ShowWear(wasStruck: n > 0);
        if (jewel.JewelLife < 1) Break(n > 0, is_power, is_Anim);
        Game.CheckAllClear();
    }

    void PowerProcess(int power)
    {
        if (power == 0 || jewel.HasColourPower) return;
        bool secondBlast = power == GameController.Power.BOOM && jewel.JewelLife == 1;
        if (!is_magic && !secondBlast) Game.AddGold(GameController.GetGoldType.Of(power), this);

        if (jewel.IsLine)
        {
            Sfx.Play(sound => sound.Fire());
            Game.FireLine(Place, isRow: power == GameController.Power.ROW_LIGHTING, laysLawn: false);
            return;
        }
        Game.PBoom(Place);
        if (power == GameController.Power.BOOM) jewel.is_DestroyAnim = true;
    }

    /// <summary>A bomb that has gone off once glows until the board has settled and it goes off again.</summary>
    void ShowArmed()
    {
        if (this == null) return;
        var front = new Vector3(0, 0, -1);
        Fx.Put(Effects.jewelBoomType[Math.Min(jewel.JewelType, Jewel.EighthColour)], Node, front, new Vector3(1.4f, 1.4f, 1));
        render.Node.Active = false;
        Fx.Put(Fx.Named("Fx_exphold"), Node, front);
    }

    void BreakCover()
    {
        if (jewel.Type == Type.JewelIce)
        {
            Sfx.Play(sound => sound.Icebreak());
            Effects.HonnyCash(Seen);
        }
        else
        {
            Effects.JewellockBreaked(Place.Local);
        }
        Uncover();
    }

    /// <summary>Counts the cover and lets what was under it take its place, and match if it can.</summary>
    void Uncover()
    {
        if (Game.GameType == GameController.GameMode.Clear) TargetCheck(this, Jewel.NoColour, null);
        Game.QueueLandingCheck(this);
        jewel = jewel.Uncovered();
        if (this == null) return;

        if (jewel.HasColourPower)
        {
            var special = JewelSpawner.spawn.Replace(Place, new PieceCode(Type.Jewel, jewel.JewelPower, jewel.JewelPower));
            if (jewel.JewelPower == GameController.Power.MAGIC) special.Look.LocalScale = new Vector3(0.92f, 0.92f, 1);
            return;
        }

        Touchable = true;
        Dress();
        // Only a line piece wears the marker.
        var stripes = Look.FindOptional(JewelSpawner.LineMarkerName);
        if (stripes != null) stripes.LocalPosition += new Vector3(0, 0, -0.003f);
    }

    /// <summary>An obstacle shows the life that it has left.</summary>
    void ShowWear(bool wasStruck)
    {
        if (jewel.Type == Type.Ice) IceLifeChange(this);
        if (jewel.JewelLife < 1) return;

        if (jewel.Type == Type.SaltSoda)
        {
            Effects.SaltSodaBreaked(Place.Local, jewel.JewelLife);
            Dress();
        }
        else if (jewel.Type is Type.Honey_egg or Type.JewelIce)
        {
            if (wasStruck) Sfx.Play(sound => sound.Icebreak());
            Effects.HonnyCash(Seen);
            if (jewel is { Type: Type.JewelIce, JewelLife: 2 }) DrawColourUnderHoney(mostDraws: 1000);
            Dress();
        }
    }

    /// <summary>Thick honey has nothing inside until it is down to its last layer.</summary>
    void DrawColourUnderHoney(int mostDraws)
    {
        for (int draw = 0; draw < mostDraws; draw++)
        {
            int colour = jewel.JewelType = JewelSpawner.spawn.randomjewel(Board, Place, is_recover: true);
            if (GetRow(Place, colour).Count <= 1 && GetCollumn(Place, colour).Count <= 1 && GetFourfold(Place, colour).Count < 3)
                return;
        }
    }

    void Break(bool wasStruck, bool is_power, bool is_Anim)
    {
        if (!jewel.is_destroy)
        {
            if (Game.GameType == GameController.GameMode.Clear) TargetCheck(this, jewel.JewelType, null);
            jewel.is_destroy = true;
            if (jewel.IsBare) Clear(is_power, is_Anim);
            else BreakObstacle(wasStruck);
        }

        if (jewel.IsBare && Board.CellKindAt(Place) == CellObj.CellType.SoapWater) Board.CellAt(Place)!.SetSprite();
        Supporter.sp.RefreshShortTime();
        if (this == null) return;

        // Two hits that only together were enough have left it in the grids, so no refill knows of the gap.
        if (Board.PieceAt(Place) == this)
        {
            Board.Put(Place, null);
            Game.dropjewel();
        }
        Discard();
    }

    void BreakObstacle(bool wasStruck)
    {
        switch (jewel.Type)
        {
            case Type.Pinggai:
                Game.AddMovesFromCap(jewel.JewelType);
                Effects.PinggaiCrash(Place, jewel.JewelType);
                break;
            case Type.Foam:
                Game.is_D_Foam = true;
                if (wasStruck) Sfx.Play(sound => sound.Paomo());
                Effects.FoamBreaked(Place.Local);
                break;
            case Type.Honey_egg when wasStruck:
                Sfx.Play(sound => sound.JewelCrash());
                break;
            case Type.Ice:
                IceLifeChange(this);
                break;
            case Type.Bubble:
                Effects.DarkCrash(Place);
                Game.is_D_dark = true;
                break;
            case Type.SaltSoda:
                Effects.SaltSodaBreaked(Place.Local, 0);
                break;
            case Type.Pot:
                Effects.PotBreaked(Place.Local);
                break;
            case Type.Qiqiu:
                Effects.QiqiuBreaked(Place.Local);
                CheckAround();
                break;
            case Type.Yaoshi:
                CheckFangxiangLock(Effects.YaoshiCollect(Place));
                break;
            case Type.Guanzi:
                Effects.GuanziBreak(Place);
                break;
        }
    }

    void Clear(bool is_power, bool is_Anim)
    {
        bool colourSpecial = jewel.JewelType is GameController.Power.MAGIC or GameController.Power.SIX;
        if (colourSpecial) Fx.Put(Effects.Magic_End, Effects.parent, Seen, 1.3f, life: 1.5f);
        else if (jewel.JewelType < Jewel.EighthColour) Game.JewelCleanList[jewel.JewelType, 1]++;

        if (is_Anim && !colourSpecial) JewelCrash();
        Effects.ContinueCombo();
        StopRoutines();
        if (!is_power) CheckAround();
        CheckedAroundFoam();
    }

    void JewelCrash()
    {
        if (jewel.Type == Type.SoapBubble) Effects.BubbleSoapCash(Seen);
        else Effects.JewelCash(Seen, jewel.JewelType);
    }
}
