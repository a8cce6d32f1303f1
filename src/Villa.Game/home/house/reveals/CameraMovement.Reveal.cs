using System.Globalization;
using Villa.Game.Profile;

namespace Villa.Game;

// The reveal panel: a new piece of furniture shown large over the house until the player taps, and the tidy of the room
// that follows it.
public partial class CameraMovement
{
    /// <summary>The template of the white flash that greets a new wallpaper and the pieces of a cleaned room.</summary>
    public const string UnlockFlashPath = "EffectPref/Furniture/Furniture_Unlock_white";

    /// <summary>The reveal panel's own children come first; a furniture copy made on it is the one after them.</summary>
    public const int RevealCopyIndex = 2;

    /// <summary>The panel's box that a copy is fitted into, and the least share of it that counts as the copy's size.</summary>
    const float RevealBoxWidth = 932, RevealBoxHeight = 675, RevealLeastShare = 0.5f, RevealMostShare = 1000;

    /// <summary>The copy sits a little below the panel's middle, under its caption.</summary>
    static readonly Vector3 RevealCopyPlace = new(0, -198, 0);

    const float RevealCopyScale = 0.9f;

    /// <summary>The lamp whose first part stands alone in the reveal, made larger.</summary>
    const string StandingLamp = "1_2Lishideng";

    const float StandingLampPartScale = 1.5f;

    /// <summary>The suffix of a part's picture in its owned look.</summary>
    const string RevealPartLook = "1";

    // The pace of a reveal, in seconds.
    const float OverlayUpBeforeCopy = 1.3f, OverlayUpBeforeTap = 2, OverlayFadeBeforeTap = 0.7f;
    const float RevealPanelCloses = 1.2f, TidyAfterTap = 2.2f, HandOverBeforeTidy = 1.2f, FlashLives = 3;

    /// <summary>Jiaju get effect: the reveal panel. Its first two children are its own glow and burst.</summary>
    public Node JiajuGetEffect = null!;

    /// <summary>The caption shown with the reveal panel.</summary>
    public Node JiajuGetText = null!;

    /// <summary>Fuzhi jiaju, copied furniture: the copy that a purchase reveal shows.</summary>
    public Node? Fuzhijiaju;

    /// <summary>A furniture reveal waits for the player's tap.</summary>
    public bool is_JiajuGet;

    /// <summary>The jigsaw event's skin prize waits for the player's tap.</summary>
    public bool PintuSkinGet;

    /// <summary>
    /// The white overlay comes up, the reveal panel with its copy of the piece opens behind it, and the overlay lifts for
    /// the tap. Returns how long until the panel takes the tap.
    /// </summary>
    float RevealOutOfWhite(Action makeCopy)
    {
        SetShown(SceneWhile, true);
        TimeMgr.Wait(OverlayUpBeforeCopy, () =>
        {
            makeCopy();
            JiajuGetText.Active = true;
            JiajuGetEffect.Active = true;
        });
        TimeMgr.Wait(OverlayUpBeforeTap, () =>
        {
            SetShown(SceneWhile, false);
            EnableRevealTap();
        });
        return OverlayUpBeforeTap;
    }

    /// <summary>
    /// Opens the reveal of the finished mission's furniture. With <paramref name="is_while"/> 1 it comes out of the white
    /// overlay and returns how long that takes; otherwise it shows at once and returns 0.
    /// </summary>
    public float GetJiajuEffect(int is_while)
    {
        is_JiajuGet = true;
        if (is_while == 1)
        {
            return RevealOutOfWhite(InstantiateJiaju);
        }

        InstantiateJiaju();
        JiajuGetEffect.Active = true;
        JiajuGetText.Active = true;
        if (Shows(SceneWhile))
        {
            TimeMgr.Wait(OverlayFadeBeforeTap, () =>
            {
                SetShown(SceneWhile, false);
                EnableRevealTap();
            });
        }
        else
        {
            EnableRevealTap();
        }

        return 0;
    }

    /// <summary>Puts a fitted copy of the finished mission's furniture on the reveal panel, in its owned look.</summary>
    void InstantiateJiaju()
    {
        if (EffectLevel == -1) return;
        if (!DataLoader.MyTaskDataMap.TryGetValue(DataLoader.player.CompleteTaskId, out var mission)) return;
        var piece = BuiltPiece(mission.FurnitureId);
        if (piece == null) return;

        var copy = piece.Copy(JiajuGetEffect);
        FitRevealCopy(copy, part => SpritePool.Find("Furniture", part + RevealPartLook));
    }

    /// <summary>The first built piece of that furniture id, or null.</summary>
    Node? BuiltPiece(int furnitureId) => FurnitureList.FirstOrDefault(piece =>
        piece != null && Part<FurnitureCtrl>(piece) is FurnitureCtrl ctrl && ctrl.Furniture != null &&
        ctrl.Furniture.FurnitureId == furnitureId);

    /// <summary>
    /// Dresses a copy of a piece for the reveal: every part shown in its owned look, taking no taps and without its effects,
    /// then scaled to fill the panel's box in its larger direction, but never above twice its own size.
    /// </summary>
    static void FitRevealCopy(Node copy, Func<string, Sprite?> ownedLook)
    {
        var parts = copy.Children.ToList();
        foreach (var part in parts)
        {
            part.Active = true;
            if (part.TryGet<Image>() is Image image) image.Sprite = ownedLook(part.Name);
            if (part.TryGet<FurnitureZujianCtrl>() is FurnitureZujianCtrl ctrl) ctrl.Enabled = false;

            // The first child holds the part's effects, which the map shows and the reveal does not.
            if (part.ChildCount > 0) part[0].Destroy();
        }

        if (copy.Name == StandingLamp + "(Clone)" && parts.Count > 0)
        {
            foreach (var part in parts.Skip(1)) part.Active = false;
            parts[0].LocalScale = new Vector3(StandingLampPartScale);
        }

        copy.LocalScale = new Vector3(RevealCopyScale);
        copy.LocalPosition = RevealCopyPlace;
        float shrink = RevealShrink(parts.Select(part => (part.LocalPosition.XY, PartSize(part))));
        copy.LocalScale = new Vector3(RevealCopyScale / shrink, RevealCopyScale / shrink, RevealCopyScale);
    }

    static Vector2 PartSize(Node part) => part.TryGet<RectFrame>() is RectFrame frame ? frame.Size : Vector2.Zero;

    /// <summary>
    /// How much a piece is shrunk to fit the reveal's box: its height or width as a share of the box's, whichever is larger,
    /// and at least one half. Hidden parts count too. The bounds start from a box of (0, 0) to (100, 100) turned inside out,
    /// so a piece drawn wholly above or to the right of the origin still measures from it.
    /// </summary>
    public static float RevealShrink(IEnumerable<(Vector2 Position, Vector2 Size)> parts)
    {
        float bottom = 100, top = 0, right = 0, left = 100;
        foreach (var (position, size) in parts)
        {
            bottom = MathF.Min(bottom, position.Y);
            top = MathF.Max(top, position.Y + size.Y);
            right = MathF.Max(right, position.X + size.X / 2);
            left = MathF.Min(left, position.X - size.X / 2);
        }

        float tall = Math.Clamp((top - bottom) / RevealBoxHeight, RevealLeastShare, RevealMostShare);
        float wide = Math.Clamp((right - left) / RevealBoxWidth, RevealLeastShare, RevealMostShare);
        return MathF.Max(tall, wide);
    }

    /// <summary>Closes the reveal under the white overlay; <paramref name="bizhi"/> is 1 for a wallpaper (bizhi).</summary>
    public void GetJiajuEffectEnd(int bizhi)
    {
        HideCastOnStage();
        if (GetJiajuEffectCtrl._effect != null) GetJiajuEffectCtrl._effect.Enabled = false;
        is_JiajuGet = false;
        TimeMgr.Wait(0, () =>
        {
            SetShown(SceneWhile, true);
            TimeMgr.Wait(RevealPanelCloses, () =>
            {
                JiajuGetText.Active = false;
                JiajuGetEffect.Active = false;
            });
        });
        GetJiajuEffectDone(TidyAfterTap, bizhi);
    }

    /// <summary>
    /// The end of a reveal or of a room effect. One that belongs to a mission (<see cref="EffectLevel"/>) takes the room's
    /// cover away after <paramref name="fTime"/> and, inside the furniture step, hands over to its second half first.
    /// </summary>
    public void GetJiajuEffectDone(float fTime, int bizhi)
    {
        if (EffectLevel == -1)
        {
            TimeMgr.Wait(fTime, () =>
            {
                ShowNpc();
                DataLoader.Data.TopUi.Active = true;

                // The purchase reveal hid the feature buttons too, and nothing else would bring them back.
                Top.Active = true;
                EnableHouseScrolling(true);
                SetShown(SceneWhile, false);
            });
            return;
        }

        int room = DataLoader.MyTaskDataMap.TryGetValue(EffectLevel, out var mission) ? mission.RoomId : 0;
        TimeMgr.Wait(fTime, () => TidyRoom(room));
        if (!JiesuoJiajuEnd)
        {
            TimeMgr.Wait(fTime - HandOverBeforeTidy, () =>
            {
                SetShown(SceneWhile, false);
                if (bizhi != 0) FlashOverTheMap();
                JiesuoJiajuEnd = true;
                AfterMapJiesuo(DataLoader.player.CompleteTaskId);
            });
        }

        EffectLevel = -1;
    }

    /// <summary>
    /// Takes the room's cover away and, outside mission mode, gives the player the house back. The level map waits for
    /// the room effect until then: under the white, before the tidy, it is still playing.
    /// </summary>
    void TidyRoom(int room)
    {
        is_RoomEffect = false;
        SetShown(Child(OldFurniture, room.ToString(CultureInfo.InvariantCulture)), false);
        SetShown(SceneWhile, false);
        TaskTeXiaoEnd = true;
        if (Is_Task || is_juqing || is_jiesuo) return;
        ShowNpc();
        DataLoader.Data.TopUi.Active = true;
        EnableHouseScrolling(true);
    }

    void FlashOverTheMap()
    {
        var template = Assets.Load<Node>(UnlockFlashPath);
        if (template == null || Top.Parent == null) return;
        var flash = template.Copy(Top.Parent);
        flash.LocalPosition = Vector3.Zero;
        flash.DestroyAfter(FlashLives);
    }

    static void EnableRevealTap()
    {
        if (GetJiajuEffectCtrl._effect != null) GetJiajuEffectCtrl._effect.Enabled = true;
    }

    /// <summary>Puts every story character and pet out of sight by scale, as the stage keeps them.</summary>
    void HideCastOnStage()
    {
        foreach (var figure in PetList.Concat(NpcList))
        {
            if (figure != null) figure.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>The jigsaw event's prize, once its panel is tapped: the pop-up again, and the reward of the level just won.</summary>
    internal void CollectJigsawPrize()
    {
        PintuSkinGet = false;
        JiajuGetEffect.Active = false;
        JiajuGetText.Active = false;
        var prize = JiajuGetEffect.Find("PintuSkinGet");
        if (prize != null) prize.Destroy();
        if (GetJiajuEffectCtrl._effect != null) GetJiajuEffectCtrl._effect.Enabled = false;

        EndPintuPrize();
    }
}
