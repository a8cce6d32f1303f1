/*
 * Closes the store, finds from the active nodes and the game state which offer sent the player
 * there, and brings that offer back with its price recoloured from the live player's soap.
 */
namespace Villa.Game;

/// <summary>The store's close button. It returns to the interrupted offer, whose price may now be within reach.</summary>
public sealed class PlayCloseBtnObj : Component, IColliderListener
{
    const float CloseTime = 0.5f;

    /// <summary>The booster offer and the prop offer.</summary>
    public Node buypropbegion = null!, BuyProp = null!;

    public Text buypropbegioncost = null!, buyproptext = null!;
    public Node Outofmove = null!;
    public Text Outofmovecost = null!;

    public void OnPress()
    {
        var timer = Timer.timer;
        var store = Node.Parent!;
        Sfx.Play(sound => sound.Click());
        timer.PopUpButtons.Active = true;
        Func.CallAnim(0, store, "UIClose");
        Func.DelayedSetable(CloseTime, store, false);
        // The store only moves the booster offer aside and leaves it active, so this flag still
        // tells that it is the one to return to.
        if (buypropbegion.Active)
        {
            Recolour(buypropbegioncost);
            AfterClosing(timer.BringBoosterOfferBack);
            return;
        }

        if (GameController.action.GameState == Timer.GameState.LOST) Outofmove.Active = true;
        else AfterClosing(ShowPropOffer);
        if (Outofmove.Active) Recolour(Outofmovecost);
    }

    static void Recolour(Text price) =>
        price.Color = DataLoader.player.soap < price.Number() ? new Color(1, 0, 0, 1) : ButtonActionController.Click.yellow;

    void ShowPropOffer()
    {
        BuyProp.Active = true;
        Recolour(buyproptext);
    }

    /// <summary>
    /// Waits as long as the store takes to be hidden, and drops the step if this component equals
    /// null by then.
    /// </summary>
    void AfterClosing(Action step) => TimeMgr.Wait(CloseTime, () =>
    {
        if (this != null) step();
    });
}
