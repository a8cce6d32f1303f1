namespace Villa.Engine;

public class Button : Control
{
    public Listeners Clicked { get; private set; } = new();

    /// <summary>Calls the listeners inside this call, even on a hidden or disabled button.</summary>
    public void Press() => Clicked.Invoke();

    protected override void OnClicked() => Press();
}
