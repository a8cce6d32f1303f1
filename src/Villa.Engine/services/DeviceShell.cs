namespace Villa.Engine;

/// <summary>The system's side of <see cref="Device"/>. This plain one touches nothing outside the process.</summary>
public class DeviceShell
{
    public virtual string Clipboard { get; set; } = "";

    public virtual bool KeepScreenAwake { get; set; }

    public virtual float Brightness { get; set; } = -1;

    public Uri? LastOpened { get; private set; }

    /// <summary>Whether the page went to a browser.</summary>
    public virtual bool Open(Uri page)
    {
        LastOpened = page;
        return true;
    }
}
