namespace Villa.Engine;

/// <summary>On or off; a click changes which.</summary>
public class Toggle : Control
{
    bool isOn;

    /// <summary>Hears every change, made by the player or by code.</summary>
    public Listeners<bool> Changed { get; private set; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetSilently(value);
            if (value && Group != null) Group.SwitchOffAllBut(this);
            Changed.Invoke(value);
        }
    }

    /// <summary>Shown only while the toggle is on.</summary>
    public Node? OnLook
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    }

    /// <summary>Shown only while the toggle is off.</summary>
    public Node? OffLook
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field = value;
            if (value == null) return;
            value.Join(this);
            if (isOn) value.SwitchOffAllBut(this);
        }
    }

    /// <summary>Sets the state without telling the listeners or the group.</summary>
    public void SetSilently(bool on)
    {
        isOn = on;
        ShowState();
    }

    protected override void OnClicked()
    {
        bool mustStayOn = isOn && Group != null && !Group.AllowsNone;
        if (!mustStayOn) IsOn = !isOn;
    }

    protected internal override void OnCreate()
    {
        // A copy names the group of its source, which does not know of it yet.
        if (Group != null) Group.Join(this);
    }

    void ShowState()
    {
        if (OnLook != null) OnLook.Active = isOn;
        if (OffLook != null) OffLook.Active = !isOn;
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    List<Toggle> joined = [];

    /// <summary>Whether the player may switch off the one that is on.</summary>
    public bool AllowsNone { get; set; }

    public IEnumerable<Toggle> Toggles => joined.Where(toggle => toggle != null && toggle.Group == this);

    public Toggle? Chosen => Toggles.FirstOrDefault(toggle => toggle.IsOn);

    internal void Join(Toggle toggle) => joined = [.. Toggles.Union([toggle])];

    internal void SwitchOffAllBut(Toggle chosen)
    {
        foreach (var toggle in Toggles.Where(toggle => toggle != chosen)) toggle.IsOn = false;
    }
}
