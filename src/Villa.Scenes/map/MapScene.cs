namespace Villa.Scenes;

/// <summary>The components that run the map. Each part of the scene sets the fields of theirs that it builds.</summary>
sealed record MapHubs(CameraMovement Hub, DataLoader Data, Game.MapScene Driver, MapGuideCtrl Guide);

/// <summary>The home screen between levels: the house, the level map, the top bar and the map's panels.</summary>
static partial class MapScene
{
    [Scene(SceneNames.Map)]
    static void Build(Node scene)
    {
        var hubs = new MapHubs(new(), new(), new(), new());
        var canvas = ScreenCanvas("Canvas");

        // A screen narrower than the layout keeps its width, so that the hub can push the edges apart; a wider one keeps
        // its height, so that the hub can spread the buttons sideways.
        canvas.Get<CanvasScaler>().Match = IsNarrowScreen ? 0 : 1;

        AddHouse(hubs, canvas);
        AddLevelMap(hubs, canvas);
        AddTopBar(hubs, canvas);
        AddMissionPanel(hubs, canvas);
        AddReveals(hubs, canvas);
        AddDialogue(hubs, canvas);
        AddMuseum(hubs, canvas);
        AddSkinPicker(hubs, canvas);
        AddFurniturePurchase(hubs, canvas);
        AddDailyPanels(hubs, canvas);
        AddFriendsPanel(hubs, canvas);
        AddMailPanels(hubs, canvas);
        AddShop(hubs, canvas);
        AddAccountPanels(hubs, canvas);
        AddActivitiesPanel(hubs, canvas);
        AddActivityPages(hubs, canvas);
        AddPanels(hubs, canvas);
        AddPopUp(hubs, canvas);
        AddBar(hubs, canvas);
        AddTourDog(hubs, canvas);
        AddGuide(hubs, canvas);
        scene.With(PersistentObjects.All()).With(canvas, Hubs(hubs));
    }

    /// <summary>
    /// How far the hub moves the top bar up, and the bottom buttons down, on a screen taller than the layout: half the extra
    /// height, in canvas units.
    /// </summary>
    static float TallScreenSpread =>
        IsNarrowScreen ? (Screen.Size.Y * CanvasScaler.Reference.X / Screen.Size.X - CanvasScaler.Reference.Y) / 2 : 0;

    static bool IsNarrowScreen => Screen.Size.X / Screen.Size.Y < CanvasScaler.Reference.X / CanvasScaler.Reference.Y;

    /// <summary>
    /// A node for each hub, in the order in which they are created: the hub first, which fits the screen and waits, and
    /// the data hub last, which reads the tables and then starts everything.
    /// </summary>
    static Node Hubs(MapHubs hubs)
    {
        Component[] all = [new Cinematic(), hubs.Hub, hubs.Driver, hubs.Guide, hubs.Data];
        return new Node("Hubs").With([.. all.Select(hub => new Node(hub.GetType().Name).With(hub))]);
    }

    /// <summary>The house view, behind everything else.</summary>
    static partial void AddHouse(MapHubs hubs, Node canvas);

    /// <summary>The ring of levels, the overview strip and the current-level button.</summary>
    static partial void AddLevelMap(MapHubs hubs, Node canvas);

    /// <summary>Lives, soap, stars and the buttons along the edges.</summary>
    static partial void AddTopBar(MapHubs hubs, Node canvas);

    /// <summary>The panels that open over the map: rewards, tips, settings.</summary>
    static partial void AddPanels(MapHubs hubs, Node canvas);

    /// <summary>The shared four-page pop-up: level, soap, lives and settings.</summary>
    static partial void AddPopUp(MapHubs hubs, Node canvas);

    /// <summary>The rooms inside the house view: their covers, hotspots, furniture and where the characters stand.</summary>
    static partial void AddRooms(MapHubs hubs, Node content);

    /// <summary>The mission panel, opened from the top bar's mission button.</summary>
    static partial void AddMissionPanel(MapHubs hubs, Node canvas);

    /// <summary>What a finished mission or a purchase shows: the delivery car, the cleaning and the furniture reveal.</summary>
    static partial void AddReveals(MapHubs hubs, Node canvas);

    /// <summary>The dialogue box, its backgrounds and the skip button.</summary>
    static partial void AddDialogue(MapHubs hubs, Node canvas);

    /// <summary>The pet museum.</summary>
    static partial void AddMuseum(MapHubs hubs, Node canvas);

    /// <summary>The panel that offers a piece of furniture for soap or stars.</summary>
    static partial void AddFurniturePurchase(MapHubs hubs, Node canvas);

    /// <summary>The room-skin picker.</summary>
    static partial void AddSkinPicker(MapHubs hubs, Node canvas);

    /// <summary>The daily tasks' and achievements' rows and the seven-day sign-in panel.</summary>
    static partial void AddDailyPanels(MapHubs hubs, Node canvas);

    /// <summary>The friends panel with its lists of friends, suggested players, messages and mail.</summary>
    static partial void AddFriendsPanel(MapHubs hubs, Node canvas);

    /// <summary>The mail and message details panels, and the name-and-avatar panel.</summary>
    static partial void AddMailPanels(MapHubs hubs, Node canvas);

    /// <summary>The shop and the rewarded-video offers.</summary>
    static partial void AddShop(MapHubs hubs, Node canvas);

    /// <summary>The redemption-code panel, the phone binding, the account links and the choice between two saves.</summary>
    static partial void AddAccountPanels(MapHubs hubs, Node canvas);

    /// <summary>The activities panel with its tabs and help page, and the event icons beside the top bar.</summary>
    static partial void AddActivitiesPanel(MapHubs hubs, Node canvas);
    /// <summary>The activity pages of the weekly sign-in, the questionnaire and the club's notices, and the questionnaire's panel.</summary>
    static partial void AddActivityPages(MapHubs hubs, Node canvas);

    /// <summary>The tour-dog page's template and the no-reward panel.</summary>
    static partial void AddTourDog(MapHubs hubs, Node canvas);

    /// <summary>The map tutorial's mask, marks and fingers, and the intro comic, above everything else.</summary>
    static partial void AddGuide(MapHubs hubs, Node canvas);
}
