namespace Villa.Game;

/// <summary>Drives the idle animation of the HUD's buttons.</summary>
public sealed class PlayScene : Component
{
    public static PlayScene _play = null!;

    public List<Node> ButtonList = [];

    /// <summary>The animations of <see cref="ButtonList"/>; none until the board is built.</summary>
    List<ButtonAnim> Btn = [];

    public void Initialization() => Btn = [.. ButtonList.Select(button => button.TryGet<ButtonAnim>()).OfType<ButtonAnim>()];

    protected override void OnCreate() => _play = this;

    protected override void Update() => ButtonAnim.TickAll(Btn);
}
