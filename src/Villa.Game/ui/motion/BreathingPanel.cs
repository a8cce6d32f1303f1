namespace Villa.Game;

/// <summary>
/// Makes an object breathe slowly in height, even while the game is paused. It rests until it is enabled again.
/// </summary>
public abstract class BreathingPanel : Component
{
    const float StepPerFrame = 0.00025f;
    const float Tallest = 1.05f;

    bool is_up = true;

    protected override void Start() => Enabled = false;

    protected override void Update()
    {
        float height = Node.LocalScale.Y + (is_up ? StepPerFrame : -StepPerFrame);
        if (is_up ? height >= Tallest : height <= 1)
        {
            height = is_up ? Tallest : 1;
            is_up = !is_up;
        }
        Node.LocalScale = new Vector3(1, height, 1);
    }
}

/// <inheritdoc/>
public sealed class UIPanel1 : BreathingPanel;

/// <inheritdoc/>
public sealed class UIPanel2 : BreathingPanel;

/// <inheritdoc/>
public sealed class UIPanel3 : BreathingPanel;
