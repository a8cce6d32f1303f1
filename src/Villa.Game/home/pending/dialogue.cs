namespace Villa.Game;

// What the dialogues call and other parts of the map will provide.

public partial class RuleCtrl
{
    /// <summary>The resident's code, the name of its object and of its templates.</summary>
    public string Name = "";

    /// <summary>The length of an action, without playing it.</summary>
    public float GetAnimationTime(int state) => Pending.Skip(() => 0f);

    /// <summary>Walks the resident to a place in its parent's units.</summary>
    public void MoveToPos(float x, float y) => Pending.Skip();

    /// <summary>The resident's skeletal figure.</summary>
    public Figure? skeleton;
}

public partial class PetCtrl
{
    /// <summary>The pet's code, the name of its object and of its templates.</summary>
    public string Name = "";

    /// <summary>Switches to an action, numbered as <see cref="PlayRuleCtrl.StateList"/>.</summary>
    public void SetNpcState(int state) => Pending.Skip();

    /// <summary>The length of an action, without playing it.</summary>
    public float GetAnimationTime(int state) => Pending.Skip(() => 0f);

    /// <summary>Walks the pet to a place in its parent's units.</summary>
    public void MoveToPos(float x, float y, float z) => Pending.Skip();
}

public partial class MapGuideCtrl
{
    /// <summary>Lets the mission button's step of the tutorial start.</summary>
    public void CheckMissionIn() => Pending.Skip();

    /// <summary>Starts the tutorial's step on the level map.</summary>
    public void StartMapGuide() => Pending.Skip();
}
