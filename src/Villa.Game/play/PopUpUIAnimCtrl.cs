namespace Villa.Game;

/// <summary>Switches the animator of the pop-ups' root.</summary>
public sealed class PopUpUIAnimCtrl : Component
{
    public static PopUpUIAnimCtrl pop = null!;

    public void SetOn() => Get<Animator>().Enabled = true;

    public void SetOff() => Get<Animator>().Enabled = false;

    protected override void OnCreate() => pop = this;
}

/// <summary>Lets a pop-up's animation switch its own animator off.</summary>
public sealed class PopUpAnim : Component
{
    public void UIAniClose()
    {
        if (Node.Has<Animator>()) Get<Animator>().Enabled = false;
    }
}
