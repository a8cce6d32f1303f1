namespace Villa.Game;

/// <summary>Jindu, progress: writes how full a progress image is into this object's text.</summary>
public sealed class UIjindu : Component
{
    public Image jindu = null!;

    /// <summary>Baifenbi, percentage.</summary>
    public Text baifenbi = null!;

    public void ChangeValue() => baifenbi.Value = $"{(int)(jindu.FillAmount * 100)}%";

    protected override void Start()
    {
        baifenbi = Get<Text>();
        ChangeValue();
    }
}
