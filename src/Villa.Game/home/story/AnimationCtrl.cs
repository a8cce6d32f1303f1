namespace Villa.Game;

/// <summary>
/// A panel's animation that can stop at its events and wait for a tap: the mission panel's closing, and the museum's gift
/// bubbles. The animation's events call these methods.
/// </summary>
public partial class AnimationCtrl : Component
{
    /// <summary>The museum's twelfth pet, whose bubble holds the easter egg.</summary>
    const int EasterEggPet = 11;

    /// <summary>Paused at an event, waiting for a tap.</summary>
    public bool is_wait;

    /// <summary>Resumed after a tap: the next closing event ends the animation.</summary>
    public bool is_end;

    Animator? Animation => Node.TryGet<Animator>();

    /// <summary>Stops at the event; after a tap, hides the object instead.</summary>
    public void SetClose()
    {
        SetPaused(true);
        if (is_end)
        {
            Node.Active = false;
            SetPaused(false);
            is_end = false;
        }
        else
        {
            is_wait = true;
        }
    }

    /// <summary>As <see cref="SetClose"/>; when the museum's easter egg is found, its pet shows its gift and keeps it.</summary>
    public void GifeClose()
    {
        SetClose();
        var hub = CameraMovement.mcamera;
        if (hub == null || !hub.is_CaiDan) return;
        var pets = hub.ReraList;
        if (pets != null && pets.ChildCount > EasterEggPet)
        {
            var pet = pets[EasterEggPet];
            if (pet.ChildCount > 2) pet[2].Active = true;
            var shadow = pet.TryGet<ShadowCtrl>();
            if (shadow != null) shadow.SetAvatar();
        }

        if (DataLoader.MyReraData.Count > EasterEggPet)
        {
            DataLoader.MyReraData[EasterEggPet].is_Gift = false;
            ReraInfoUtils.ReraSave(DataLoader.MyReraData);
        }
    }

    /// <summary>Goes on after a tap.</summary>
    public void GoOn()
    {
        is_end = true;
        is_wait = false;
        SetPaused(false);
    }

    /// <summary>Goes on when the player holds a finger down while it waits.</summary>
    public void OnUpdate()
    {
        if (is_wait && !is_end && Input.PointerPressed) GoOn();
    }

    public void SetMissionClose()
    {
        Node.Active = false;
        SetPaused(false);
        is_end = false;
    }

    public void MissionUiStop() => SetPaused(true);

    /// <summary>The close button goes, and the hub closes its side of the panel.</summary>
    public void MissionUiColose()
    {
        var hub = CameraMovement.mcamera;
        var close = CameraMovement.Child(Node.Parent, "Close");
        if (close != null)
        {
            Func.PlayAnim(close, "CloseDisAppear", 0);
            Func.DelayedSetable(0.5f, close, false);
        }

        hub.CloseMissionUI();
    }

    /// <summary>The player's request to close the mission panel; it waits for the panel's own animation.</summary>
    public void MissionUiclose()
    {
        var hub = CameraMovement.mcamera;
        if (hub.is_MissionAni) return;
        if (hub.tiShiKuang != null && hub.tiShiKuang.Active) hub.tiShiKuang.Active = false;
        MissionUiGoOn();
    }

    /// <summary>Closes the mission panel.</summary>
    public void MissionUiGoOn() => CameraMovement.mcamera.PlayMissionPanelClosing();

    void SetPaused(bool paused)
    {
        var animation = Animation;
        if (animation != null) animation.Speed = paused ? 0 : 1;
    }
}
