/*
 * Wears down obstacles next to a clear. CheckAround runs on the cleared piece, picks a reaction by
 * the type of the piece on each side and passes that neighbour in, so a reaction changes obj and
 * not the piece it is called on. Single pieces keep their hits in the jewel record, while flasks
 * and baskets span several cells and are looked up by place in the lists that Game holds. Foam has
 * no case in CheckAround and is reached through CheckedAroundFoam. CheckFangxiangLock stands
 * apart: it flies a key to an arrow on two timers.
 */
namespace Villa.Game;

// How obstacles are worn down by a clear next to them. The cleared piece runs each reaction on its neighbour.
public partial class JewelObj
{
    const int HitsToBreakFlask = 3;

    /// <summary>Soda loses a life.</summary>
    public void MoveIceBrokenAround(JewelObj obj)
    {
        if (--obj.jewel.JewelLife > 0)
        {
            Effects.SaltSodaBreaked(obj.Place.Local, obj.jewel.JewelLife);
            obj.Dress();
        }
        Sfx.Play(sound => sound.Icebreak());
        obj.Destroy(0, false);
    }

    public void IceBrokenAround(JewelObj obj)
    {
        if (obj.jewel.JewelLife > 0)
        {
            obj.jewel.JewelLife--;
            IceLifeChange(obj);
        }
        if (obj.jewel.JewelLife < 1) obj.Destroy(0, false);
    }

    public void HoneyEggBrokenAround(JewelObj obj)
    {
        // Two cleared pieces can share this neighbour, so an egg that has already broken must not
        // be broken again.
        if (obj.jewel.is_destroy) return;
        if (obj.jewel.JewelLife > 0)
        {
            obj.jewel.JewelLife--;
            Effects.HonnyCash(obj.Seen);
            Sfx.Play(sound => sound.Icebreak());
            obj.Dress();
        }
        if (obj.jewel.JewelLife > 0) return;
        Effects.HonnyCash(obj.Seen);
        obj.Destroy(0, false);
    }

    /// <summary>Honey loses a layer to every clear beside it, however many there are in one wave.</summary>
    public void JewelIceBrokenAround(JewelObj obj)
    {
        if (obj.jewel.is_destroy) return;
        Effects.HonnyCash(obj.Seen);
        // The last life belongs to the piece inside, so honey of life 3 has two layers: 3 to 2
        // redraws it, and 2 to 1 takes the cover off instead of destroying the piece.
        if (obj.jewel.JewelLife < 2) return;
        Sfx.Play(sound => sound.Icebreak());
        if (--obj.jewel.JewelLife == 1)
        {
            obj.MarkCoverHit();
            obj.Uncover();
            return;
        }
        if (obj.jewel.JewelLife == 2) obj.DrawColourUnderHoney(mostDraws: 100);
        obj.Dress();
    }

    /// <summary>Darkness is driven off.</summary>
    public void BubbleBrokenAround(JewelObj obj)
    {
        obj.jewel.JewelLife--;
        Effects.DarkCrash(obj.Place);
        Game.is_D_dark = true;
        Sfx.Play(sound => sound.DarknessClean());
        obj.Destroy(0, false);
    }

    public void MouseBrokenAround(JewelObj obj)
    {
        // A hit costs two lives and Mouse() gives back one a turn, up to 3. A whole mouse drops to
        // 1 and survives; hit again after one turn's rest it goes from 2 to 0. A second hit
        // without rest takes it to -1, hence the test for less than 1.
        if (obj.jewel.JewelLife > 0) obj.jewel.JewelLife -= 2;
        if (obj.jewel.JewelLife < 1) obj.Destroy(0, false);
    }

    public void PinggaiBrokenAround(JewelObj obj) => KnockOff(obj);

    public void GuanziBrokenAround(JewelObj obj) => KnockOff(obj);

    public void FoamBrokenAround(JewelObj obj) => KnockOff(obj);

    /// <summary>A flask takes one hit a wave, and breaks at the third.</summary>
    public void ShaopingBrokenAround(JewelObj obj)
    {
        // Any cell of the flask leads to the same record. Once is_change is set the search finds
        // nothing, so further clears beside the flask don't count until it is reset.
        var flask = Game.ShaopingList.Find(flask => !flask.is_change && flask.PosList.Contains(obj.Place));
        if (flask == null) return;
        flask.is_change = true;
        // The spawner sets State back to 0, so the count starts afresh after each break.
        if (++flask.State == HitsToBreakFlask) JewelSpawner.spawn.JewelInstantiateByShaoping(flask);
    }

    /// <summary>A doll leaves its basket, and the basket follows the last one.</summary>
    public void BasketBrokenAround(JewelObj obj)
    {
        Sfx.Play(sound => sound.Lanzi());
        var basket = Game.BasketList.Find(basket => basket.PosList.Contains(obj.Place));
        if (basket == null) return;

        // Dolls leave from the end of the list: a Count of 3 becomes 2 and takes DollList[2].
        // Count must be at least 1 here, which holds because ThrowOff delists a basket once it is
        // empty.
        var doll = basket.DollList[--basket.Count];
        TargetCheck(obj, obj.jewel.JewelType, doll);
        doll.Active = false;
        if (basket.Count > 0) basket.Get<Animator>().Restart("Xiaojizaikuang");
        else ThrowOff(basket);
    }

    /// <summary>Sends a collected key to one of the board's locked arrows.</summary>
    public static void CheckFangxiangLock(Node effect)
    {
        const float hover = 1, flight = 0.2f;
        var waiting = Game.FangxiangList.FindAll(arrow => arrow.Is_lock && !arrow.isselect);
        if (waiting.Count == 0)
        {
            effect.DestroyAfter(hover);
            return;
        }

        var chosen = Dice.Pick(waiting);
        // Claims the arrow at once, so that another key collected during the wait picks a
        // different one.
        chosen.isselect = true;
        TimeMgr.Wait(hover, () =>
        {
            if (chosen == null) return;
            effect.Get<Animator>().Enabled = false;
            Ulti.MoveTo(effect, chosen.Node.LocalPosition, flight);
            Tween.Scale(effect, 0, 1);
        });
        TimeMgr.Wait(hover + flight, () =>
        {
            effect.Destroy();
            // The arrow may have gone during the wait; the key is removed either way.
            if (chosen != null) chosen.Unlock();
        });
    }

    static void KnockOff(JewelObj obstacle)
    {
        if (!obstacle.jewel.is_destroy) obstacle.Destroy(1, true);
    }

    static void IceLifeChange(JewelObj obj)
    {
        Effects.PizzaBreaked(obj, obj.jewel.JewelLife);
        obj.Dress();
    }

    static void ThrowOff(BasketObj basket)
    {
        foreach (var spot in basket.PosList)
        {
            // Every cell of the basket must still hold its piece here. All are emptied before
            // dropjewel runs, because basket pieces block falling.
            Board.PieceAt(spot)!.Discard();
            Board.Put(spot, null);
        }
        Game.BasketList.Remove(basket);
        Game.dropjewel();

        var from = basket.Node.LocalPosition.XY;
        // A start left of half Spot.Size ends at x -3, any other at x 11, both 3 lower.
        bool leftwards = from.X < Spot.Size / 2;
        basket.Node.Add(new AnimationCurveTutor { num = leftwards ? -20 : 20 })
            .SetPos(from, new Vector2(leftwards ? -3 : 11, from.Y - 3));
    }

    void CheckAround()
    {
        foreach (var side in Place.Sides)
        {
            var neighbour = Board.PieceAt(side);
            if (neighbour == null) continue;
            switch (neighbour.jewel.Type)
            {
                case Type.SaltSoda or Type.MoveIce: MoveIceBrokenAround(neighbour); break;
                case Type.Ice: IceBrokenAround(neighbour); break;
                case Type.Honey_egg: HoneyEggBrokenAround(neighbour); break;
                case Type.JewelIce: JewelIceBrokenAround(neighbour); break;
                case Type.Bubble: BubbleBrokenAround(neighbour); break;
                case Type.Mouse: MouseBrokenAround(neighbour); break;
                case Type.Pinggai: PinggaiBrokenAround(neighbour); break;
                case Type.Shaoping: ShaopingBrokenAround(neighbour); break;
                case Type.Basket: BasketBrokenAround(neighbour); break;
                case Type.Guanzi: GuanziBrokenAround(neighbour); break;
            }
        }
    }

    /// <summary>Foam also gives way to pieces that a special has cleared.</summary>
    void CheckedAroundFoam()
    {
        foreach (var side in Place.Sides)
        {
            if (Board.RecordAt(side) is { Type: Type.Foam }) FoamBrokenAround(Board.PieceAt(side)!);
        }
    }
}
