namespace Villa.Game;

/// <summary>
/// A pet's frame in the museum. The pets themselves only idle, so a tap on one lands on its frame, which says where the
/// pet stands as the player has met it: at home with nothing to do yet, or still to move in.
/// </summary>
public sealed class MuseumFrame : Component, IColliderListener
{
    /// <summary>The pet's place in the collection, from 0.</summary>
    public int pet;

    /// <summary>What the pet is called.</summary>
    public string petName = "";

    public void OnPress()
    {
        if (pet < 0 || pet >= DataLoader.MyReraData.Count) return;
        Toast.Show(CameraMovement.PetHasCome(pet, petName)
            ? $"{petName} lives at the villa. Pets' errands are not handed out yet."
            : $"{petName} has not moved in yet: this frame waits for a later update.");
    }
}
