namespace Villa.Game;

/// <summary>The house view's pinch, drag and zoom between the whole house and one room.</summary>
public partial class GestureScrollRect : Component
{
    public GestureScrollRectState gestureScrollRectState = GestureScrollRectState.GSRS_Normal;

    /// <summary>Starts a change of zoom, towards a room where the state names one.</summary>
    public void SetState(GestureScrollRectState state, int room = 0)
    {
        gestureScrollRectState = state;
        Pending.Skip();
    }
}
