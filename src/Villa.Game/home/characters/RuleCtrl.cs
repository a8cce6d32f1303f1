namespace Villa.Game;

/// <summary>A resident of the villa, on the map or on a panel.</summary>
public partial class RuleCtrl : Component
{
    /// <summary>Switches to an action, numbered as <see cref="PlayRuleCtrl.StateList"/>.</summary>
    public void SetNpcState(int state) => Pending.Skip();

    public void OnUpdate() => Pending.Skip();
}
