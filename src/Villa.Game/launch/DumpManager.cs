namespace Villa.Game;

/// <summary>Captures the log into files.</summary>
public class DumpManager : Singleton<DumpManager>
{
    public void Initialize() => Pending.Skip();
}
