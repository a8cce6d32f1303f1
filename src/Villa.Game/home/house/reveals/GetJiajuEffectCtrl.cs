namespace Villa.Game;

/// <summary>
/// Get jiaju effect, the furniture reveal: waits for the tap that closes the reveal panel, or the jigsaw prize shown on it.
/// It sleeps until a reveal wakes it.
/// </summary>
public class GetJiajuEffectCtrl : Component
{
    public static GetJiajuEffectCtrl _effect = null!;

    /// <summary>The tutorial key of the room-skin step, and its values: armed, and met by a reveal.</summary>
    const string RoomSkinGuideKey = "SCENEGUIDE6";

    const int RoomSkinGuideArmed = 2, RoomSkinGuideMet = 3;

    /// <summary>The level at which the room-skin step waits for a reveal.</summary>
    const int RoomSkinGuideLevel = 31;

    // The pop-in of the last bought piece, and the end of the purchase, in seconds from the tap.
    const float PopInAfterTap = 2.1f, PopInLasts = 0.5f, PurchaseEndsAfterTap = 2.6f;

    protected override void OnCreate()
    {
        _effect = this;
        Enabled = false;
    }

    protected override void Update()
    {
        var hub = CameraMovement.mcamera;
        if (hub == null || !Input.PointerDown) return;
        if (hub.is_JiajuGet) CloseFurnitureReveal(hub);
        if (hub.PintuSkinGet) hub.CollectJigsawPrize();
    }

    static void CloseFurnitureReveal(CameraMovement hub)
    {
        var panel = hub.JiajuGetEffect;
        var copy = panel.ChildCount > CameraMovement.RevealCopyIndex ? panel[CameraMovement.RevealCopyIndex] : null;
        bool wallpaper = copy != null && copy.Name.Contains("Bizhi", StringComparison.Ordinal);
        hub.GetJiajuEffectEnd(wallpaper ? 1 : 0);

        if (hub.Fuzhijiaju != null) hub.Fuzhijiaju.Destroy();
        hub.Fuzhijiaju = null;
        if (copy != null) copy.Destroy();

        // Only a purchase leaves its piece to pop in on the map; a mission's reveal must not replay the last one bought.
        if (FurnitureZujianCtrl.is_buyfurniture) PopInLastBought(hub);
        TimeMgr.Wait(PurchaseEndsAfterTap, EndPurchase);
    }

    /// <summary>The bought piece vanishes on the map and pops back in as the white overlay lifts.</summary>
    static void PopInLastBought(CameraMovement hub)
    {
        var row = DataLoader.MyFurnitureData.LastOrDefault(furniture => furniture.Id == FurnitureZujianCtrl.id);
        if (row == null || row.Name.Length == 0 || hub.FurnitureParent == null) return;
        var piece = hub.FurnitureParent.Find(row.Name);
        if (piece == null) return;

        var shown = piece.LocalScale;
        piece.LocalScale = Vector3.Zero;
        var pop = piece.TryGet<Animator>();
        TimeMgr.Wait(PopInAfterTap, () =>
        {
            if (pop == null)
            {
                // Without an animation of its own the piece simply comes back.
                if (piece != null) piece.LocalScale = shown;
                return;
            }

            pop.Enabled = true;
            if (pop.DefaultState != null) pop.Restart(pop.DefaultState);
            TimeMgr.Wait(PopInLasts, () =>
            {
                if (pop != null) pop.Enabled = false;

                // Whatever the animation ended on, the piece is back at its size.
                if (piece != null) piece.LocalScale = shown;
            });
        });
    }

    static void EndPurchase()
    {
        if (DataLoader.player.Unlocklevel == RoomSkinGuideLevel && SavedSettings.GetInt(RoomSkinGuideKey) == RoomSkinGuideArmed)
        {
            SavedSettings.SetInt(RoomSkinGuideKey, RoomSkinGuideMet);
            MapGuideCtrl._guide.is_roomskin = true;
            MapGuideCtrl._guide.Enabled = true;
        }

        FurnitureZujianCtrl.is_buyfurniture = false;
    }
}
