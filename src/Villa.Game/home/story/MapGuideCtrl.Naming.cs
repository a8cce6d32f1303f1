namespace Villa.Game;

// Mingming, naming: the window in which the player names the dog, and the check that every chosen name passes.
public partial class MapGuideCtrl
{
    public const int NameTheDog = 1;

    public const string DogPrompt = "请输入宠物昵称：", RefusedName = "输入的昵称含有非法字符";

    /// <summary>The level at whose first visit the dog is named, once the first level is won.</summary>
    const int NamingLevel = 2;

    /// <summary>The dog has not been named and nothing else holds the map.</summary>
    bool NamingDue() => Player.Unlocklevel == NamingLevel && !is_start && !Hub.Is_Task && !Hub.is_Finishmission
        && SavedSettings.GetInt(GuideKey(1)) == Done && SavedSettings.GetInt(NamingKey(NameTheDog)) == NotDone
        && !Shows(Hub.tsfg) && !Shows(Hub.SignInObj);

    static string NamingKey(int type) => DataLoader.NAMEGUIDE_DATA + type;

    /// <summary>Opens the naming window over a see-through veil, with the level page's controls held.</summary>
    public void StarNameGuide(int type)
    {
        if (is_start) return;
        ShowMask();
        is_start = true;
        Hub.Pause_UI.Active = true;
        SetTappable(Hub.Pause_UI, false);
        SetPressable(Hub.Pause_UI, false);
        SetVeilColour(Hub.toumingzi);
        foreach (var booster in (Node?[])[MagicBtn, BoomHvBtn, SixBtn]) SetPressable(booster, false);
        SetTappable(Play, false);
        SetPressable(PopuiClose, false);
        CameraMovement.SetShown(Mingming, true);
        if (type != NameTheDog) return;
        NameType = NameTheDog;
        CameraMovement.Write(CameraMovement.Part<Text>(CameraMovement.Child(Mingming, "tip")), DogPrompt);
    }

    /// <summary>The window's OK: a refused name empties the field and says why; an accepted one is kept.</summary>
    public void ConfirmNameRight()
    {
        var field = CameraMovement.Part<InputField>(CameraMovement.Child(Mingming, "Back/InputField"));
        var shown = CameraMovement.Part<Text>(CameraMovement.Child(Mingming, "Back/InputField/Text"));
        string name = field != null ? field.Value : shown != null ? shown.Value : "";
        if (!Checkname(name))
        {
            if (field != null) field.Value = "";
            CameraMovement.Write(CameraMovement.Part<Text>(CameraMovement.Child(Mingming, "Back/InputField/Placeholder")), RefusedName);
            return;
        }
        if (NameType == NameTheDog)
        {
            SavedSettings.SetInt(NamingKey(NameTheDog), Done);
            TaikingDataCtrl.PlayerNewFinish("狗命名引导");
            DogName.Keep(name);
        }
        Hub.Pause_UI.Active = false;
        SetVeilColour(Hub.zi);
        GuideEnd();
    }

    /// <summary>A name is allowed unless it holds a banned word anywhere in it. Any length is allowed, none too.</summary>
    public static bool Checkname(string name) =>
        !DataBaseLoad.Illegalcharacters.Any(word => word != "" && name.Contains(word, StringComparison.Ordinal));

    static void SetVeilColour(Color colour)
    {
        var image = Hub.Pause_UI.TryGet<Image>();
        if (image != null) image.Color = colour;
    }
}
