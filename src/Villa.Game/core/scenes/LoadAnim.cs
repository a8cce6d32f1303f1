namespace Villa.Game;

/// <summary>Shows one, two and three loading dots in turn.</summary>
public class LoadAnim : Component
{
    const float SecondsPerStep = 0.3f;

    /// <summary>Dian, dot: the three dots.</summary>
    public List<Node> DianList = [];

    int index;
    float time;

    protected override void Update()
    {
        time -= Time.Delta;
        if (time > 0) return;
        time = SecondsPerStep;
        index = (index + 1) % DianList.Count;
        for (int dot = 0; dot < DianList.Count; dot++) DianList[dot].Active = dot <= index;
    }
}
