namespace Villa.Game;

// The zoom transitions: each starts in its ChangeTo state and moves the content in its Process state.
public partial class GestureScrollRect
{
    /// <summary>At the tutorial level that teaches the zoom, its key counts the steps: 0 to do, 2 zoomed out, 1 done.</summary>
    const int ZoomTutorialLevel = 12, ZoomTutorialStep = 5;

    const int ZoomNotTaught = 0, ZoomedBackIn = 1, ZoomedOut = 2;

    static string ZoomTutorialKey => DataLoader.SCENEGUIDE_DATA + ZoomTutorialStep;

    void RunTransition()
    {
        if (!Is_NeedToChangeState || Content == null) return;
        switch (gestureScrollRectState)
        {
            case GestureScrollRectState.GSRS_ChangeToBig: StartZoomIntoRoom(); break;
            case GestureScrollRectState.GSRS_ChangeToBigProcess: ArriveInRoom(); break;
            case GestureScrollRectState.GSRS_ChangeToNormal: StartZoomOut(); break;
            case GestureScrollRectState.GSRS_ChangeToNormalProcess: ArriveAtWholeHouse(); break;
            case GestureScrollRectState.GSRS_ChangeToBigx2: StartZoomCloser(); break;
            case GestureScrollRectState.GSRS_ChangeToBigx2Process:
                if (Move()) CloseTransition(GestureScrollRectState.GSRS_Bigx2);
                break;
        }
    }

    void StartZoomIntoRoom()
    {
        var hub = CameraMovement.mcamera;
        bool finishing = hub != null && hub.is_Finishmission;
        if (AtZoomTutorial(ZoomedOut) && !finishing)
        {
            SavedSettings.SetInt(ZoomTutorialKey, ZoomedBackIn);
            MapGuideCtrl._guide.GuideEnd();
        }
        curAnchoredPosition = Content.AnchoredPosition;
        curScale = Content.Node.LocalScale.Y;
        targetScale = RoomScale;
        NoteFirstRegion();
        targetAnchoredPosition = RoomTarget();
        StartMove(GestureScrollRectState.GSRS_ChangeToBigProcess);
    }

    /// <summary>
    /// Where a zoom into a room ends. A room asked for comes first, even from the closer look: a dialogue or an effect that
    /// names a room must play where the player can see it.
    /// </summary>
    Vector2 RoomTarget()
    {
        if (room != -1)
        {
            // A room that the table lacks is no place to go: the zoom goes where it would with none.
            int asked = room;
            room = -1;
            if (asked >= 1 && asked <= DataLoader.MyRoomData.Count)
                return new Vector2(DataLoader.MyRoomData[asked - 1].x, DataLoader.MyRoomData[asked - 1].y);
        }

        // A step back from the closer look keeps the same point in the middle.
        if (curScale > RoomScale) return Clamped(Content.Node.LocalPosition.XY * RoomScale / curScale, RoomScale);
        if (CameraMovement.ContentPos != new Vector2(-1, -1)) return CameraMovement.ContentPos;
        var first = DataLoader.MyRoomData.Count > 0 ? DataLoader.MyRoomData[0] : null;
        return first == null ? Vector2.Zero : new Vector2(first.x, first.y);
    }

    void ArriveInRoom()
    {
        if (!Move()) return;
        var hub = CameraMovement.mcamera;
        if (hub != null) hub.ShowFurnitureCollider();
        var topUi = DataLoader.Data.TopUi;
        if (topUi != null && (hub == null || !hub.Is_Task)) topUi.Active = true;
        CloseTransition(GestureScrollRectState.GSRS_Big);
    }

    void StartZoomOut()
    {
        var hub = CameraMovement.mcamera;
        if (hub != null) hub.CloseFurnitureCollider();
        var topUi = DataLoader.Data.TopUi;
        if (topUi != null) topUi.Active = false;
        targetScale = WholeHouseScale;
        targetAnchoredPosition = Vector2.Zero;
        curAnchoredPosition = Content.AnchoredPosition;

        // curScale is left as the last transition reached it.
        StartMove(GestureScrollRectState.GSRS_ChangeToNormalProcess);
    }

    void ArriveAtWholeHouse()
    {
        if (!Move()) return;
        var hub = CameraMovement.mcamera;
        bool finishing = hub != null && hub.is_Finishmission;
        if (AtZoomTutorial(ZoomNotTaught) && !finishing)
        {
            SavedSettings.SetInt(ZoomTutorialKey, ZoomedOut);
            MapGuideCtrl._guide.GuideEnd();
            MapGuideCtrl._guide.StartSceneSuoxiao();
        }
        CloseTransition(GestureScrollRectState.GSRS_Normal);
        if (hub != null && hub.RoomBtn != null) hub.RoomBtn.Active = true;
    }

    void StartZoomCloser()
    {
        var hub = CameraMovement.mcamera;
        if (hub != null && hub.RoomBtn != null) hub.RoomBtn.Active = false;
        curAnchoredPosition = Content.AnchoredPosition;
        targetScale = CloserScale;
        NoteFirstRegion();
        targetAnchoredPosition = CameraMovement.ContentPos != new Vector2(-1, -1)
            ? CameraMovement.ContentPos
            : Clamped(Content.Node.LocalPosition.XY * CloserScale / Content.Node.LocalScale.Y, CloserScale);
        StartMove(GestureScrollRectState.GSRS_ChangeToBigx2Process);
    }

    static bool AtZoomTutorial(int step) =>
        DataLoader.player != null && DataLoader.player.Unlocklevel == ZoomTutorialLevel && MapGuideCtrl._guide != null &&
        SavedSettings.GetInt(ZoomTutorialKey) == step;

    /// <summary>The first zoom into the house counts as having seen a region.</summary>
    static void NoteFirstRegion()
    {
        if (DataLoader.player != null && DataLoader.player.Region == 0) DataLoader.player.Region = 1;
    }

    void StartMove(GestureScrollRectState process)
    {
        curProcessTotalTime = 0;
        gestureScrollRectState = process;
    }

    /// <summary>Moves the content one frame along the transition; true once it has finished.</summary>
    bool Move()
    {
        curProcessTotalTime += Time.Delta;
        float t = curProcessTotalTime / processTotalTime;
        float share = Math.Clamp(t, 0, 1);
        // Once there it stands exactly on the target, which the next transition starts from.
        float scale = share < 1 ? curScale + (targetScale - curScale) * share : targetScale;
        Content.Node.LocalScale = new Vector3(scale, scale, 0);
        Content.AnchoredPosition = share < 1 ? Vector2.Lerp(curAnchoredPosition, targetAnchoredPosition, share) : targetAnchoredPosition;
        return t >= TransitionEnd;
    }

    void CloseTransition(GestureScrollRectState rest)
    {
        CameraMovement.ContentPos = new Vector2(-1, -1);
        curAnchoredPosition = targetAnchoredPosition;
        curScale = targetScale;
        gestureScrollRectState = rest;
        Is_NeedToChangeState = false;
        Inertia = true;
    }

    /// <summary>Keeps a position at a scale from showing anything beyond the content's edges.</summary>
    public Vector2 Clamped(Vector2 position, float scale)
    {
        var content = Content.Size;
        var view = (Viewport != null ? Viewport : RectFrame).Size;
        float bx = Math.Max(0, content.X * scale / 2 - view.X / 2);
        float by = Math.Max(0, content.Y * scale / 2 - view.Y / 2);
        return new Vector2(Math.Clamp(position.X, -bx, bx), Math.Clamp(position.Y, -by, by));
    }
}
