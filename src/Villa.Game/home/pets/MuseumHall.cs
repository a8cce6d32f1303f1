namespace Villa.Game;

/// <summary>
/// The museum while it is open: pets that have not come to the villa stand behind a lock, and the peeking shadow is armed
/// while the twelfth pet is still to be found. Leaving disarms it.
/// </summary>
public sealed class MuseumHall : Component
{
    /// <summary>One lock for each pet, at pet - 1; a lock may be missing.</summary>
    public List<Node?> Locks = [];

    /// <summary>What each pet is called, at pet - 1.</summary>
    public List<string> Names = [];

    /// <summary>Each pet's figure in its frame, at pet - 1.</summary>
    public List<Node> Figures = [];

    /// <summary>
    /// A pet that has not come yet is drawn as its shadow, a flat deep plum: the hall shows every friend
    /// who has come to live at the villa, and only the shapes of those still to come.
    /// </summary>
    public static readonly Color NotYetMet = new(0.27f, 0.19f, 0.38f);

    /// <summary>Opens the museum over the map.</summary>
    public void Open()
    {
        Node.Active = true;
        // Leaving hides the way back and brings the settings button back, so each opening undoes that.
        var hub = CameraMovement.mcamera;
        if (hub.BackButton != null) hub.BackButton.Active = true;
        if (hub.SetUp != null) hub.SetUp.Active = false;
        var pets = DataLoader.MyReraData;
        // A pet that the player has not met stands behind its lock, whatever its record allows.
        for (int i = 0; i < pets.Count; i++)
        {
            bool come = CameraMovement.PetHasCome(i, Names.ElementAtOrDefault(i) ?? "");
            if (i < Locks.Count && Locks[i] != null) Locks[i]!.Active = !come;
            // The shy shadow is a shadow already, whether caught or not.
            if (i < Figures.Count && i != ReraListCtrl.MysteryPet) DrawAsMet(Figures[i], come);
        }
        var mystery = pets.Count > ReraListCtrl.MysteryPet ? pets[ReraListCtrl.MysteryPet] : null;
        if (CaiDanCtrl.caidan != null && mystery is { Locked: true, is_Gift: false }) CaiDanCtrl.caidan.Enabled = true;
    }

    static void DrawAsMet(Node figure, bool met)
    {
        foreach (var part in figure.AllBelow<Visual>()) part.Color = met ? Color.White : NotYetMet;
    }

    /// <summary>Goes back to the house.</summary>
    public void Close()
    {
        if (CaiDanCtrl.caidan != null) CaiDanCtrl.caidan.Enabled = false;
        Node.Active = false;
        CameraMovement.mcamera.BackToStory();
    }

    /// <summary>The gift panel's thanks: the panel goes, and the gift's pet plays its avatar.</summary>
    public void CloseGift()
    {
        var hub = CameraMovement.mcamera;
        if (hub.BackUI != null) hub.BackUI.Active = false;
        var panel = hub.Gife == null ? null : hub.Gife.TryGet<AnimationCtrl>();
        if (panel == null) return;

        // A tap has been given, so the panel closes at once rather than waiting for another.
        panel.GoOn();
        panel.GifeClose();
    }
}

/// <summary>The museum's button, which stands back while a mission, a dialogue or a tutorial step has the map.</summary>
public sealed class MuseumDoor : Component
{
    public Node? button;

    protected override void Update()
    {
        if (button == null) return;
        var hub = CameraMovement.mcamera;
        var guide = MapGuideCtrl._guide;
        bool busy = hub == null || hub.Is_Task || (guide != null && guide.is_start);
        button.Active = !busy;
    }
}
