namespace Villa.Game;

// A resident who stands beside a panel.
public partial class RuleCtrl
{
    /// <summary>
    /// Puts a copy of a resident where a placeholder stands, at its size, turned to face into the panel and holding one pose.
    /// Null when there is no such resident. Its first child is shown, unless that is its speech bubble.
    /// </summary>
    public static Node? PoseAt(string template, Node place)
    {
        var resident = Assets.Load<Node>(template);
        if (resident == null) return null;
        var character = resident.Copy(place.Parent);
        character.LocalPosition = place.LocalPosition;
        character.LocalScale = place.LocalScale;
        character.LocalAngles = new Vector3(0, 180, 0);
        if (character[0].Name != "Back") character[0].Active = true;
        var behaviour = character.Get<RuleCtrl>();
        behaviour.SetNpcState((int)PlayRuleCtrl.StateList.teshu2);

        // Without its behaviour it keeps the pose.
        behaviour.Enabled = false;
        return character;
    }
}
