namespace Villa.Game;

/// <summary>A pet in the rooms.</summary>
public partial class PetCtrl : Component
{
    public void OnUpdate() => Pending.Skip();
}
