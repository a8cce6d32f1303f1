using System.Globalization;

namespace Villa.Game;

// The room-skin picker: every look of one room, the owned ones to choose from, the one in use marked.
public partial class CameraMovement
{
    /// <summary>The prefix of each skin's picture in the top atlas.</summary>
    const string SkinPicturePrefix = "chengjiu";

    public const string SkinInUse = "In use", SkinNotUsed = "Not used";

    /// <summary>How far a chosen or worn skin's card rises above the others.</summary>
    static readonly Vector3 SkinCardRaised = new(0, 50, 0);

    /// <summary>How long the white overlay covers the rebuilding of the furniture.</summary>
    const float SkinChangeCovered = 2;

    /// <summary>Skin tankuang, skin pop-up: the picker, with the cards' row "kuang", close "btn01" and apply "btn02".</summary>
    public Node SkinTanKuang = null!;

    /// <summary>Gezi, cell: the template of one skin's card.</summary>
    public Node GeZi = null!;

    /// <summary>The cards of the picker as it was last opened.</summary>
    readonly List<Node> skinCards = [];

    /// <summary>Tanchu, pop up: opens the skin picker of a room.</summary>
    public void ChangeRoomSkinTanChu(int RoomID)
    {
        var row = SkinTanKuang["kuang"];
        DestoryObj(row);
        skinCards.Clear();
        SetVeil(toumingzi);
        Pause_UI.Active = true;
        SkinTanKuang.Active = true;

        foreach (var skin in DataBaseLoad.MyRoomSkinInfo.Where(skin => skin.roonid == RoomID))
        {
            var card = GeZi.Copy(row);
            card.Name = skin.id.ToString(CultureInfo.InvariantCulture);
            card.Active = true;
            skinCards.Add(card);
            DrawSkinCard(card, skin, SkinInRoom(RoomID) == skin.skinsort);
            OnlyAction(card.Find("bk"), () => ChooseSkin(card, skin, RoomID));
            OnlyAction(PickerButton("btn01"), CloseSkinPicker);
        }

        OnlyAction(PickerButton("btn02"), null);
    }

    /// <summary>A skin's picture, as its card in the picker and the achievements' room rows show it.</summary>
    static Sprite? SkinPicture(int skinId) => SpritePool.Find(TopAtlas, SkinPicturePrefix + Texts.Int(skinId));

    static void DrawSkinCard(Node card, RoomSkin skin, bool worn)
    {
        var face = card["bk"];
        var picture = Part<Image>(face.Find("sp"));
        if (picture != null) picture.Sprite = SkinPicture(skin.id);
        if (DataLoader.player.RoomSkinGet.Contains(skin.id)) SetShown(face.Find("lock"), false);
        var name = Part<Text>(face.Find("tips/Text"));
        if (name != null) name.Value = skin.name;

        var label = face.Find("bottom");
        SetShown(label, worn);
        SetLabel(label, worn ? SkinInUse : SkinNotUsed);
        if (worn) face.LocalPosition = SkinCardRaised;
    }

    /// <summary>Raises the tapped card with its label and lets the apply button wear its skin.</summary>
    void ChooseSkin(Node card, RoomSkin skin, int RoomID)
    {
        foreach (var other in skinCards)
        {
            if (other == null || other == card) continue;
            var face = other.Find("bk");
            if (face != null) face.LocalPosition = Vector3.Zero;
            SetShown(Child(face, "bottom"), false);
        }

        var chosen = card["bk"];
        SetShown(chosen.Find("bottom"), true);
        chosen.LocalPosition = SkinCardRaised;
        OnlyAction(PickerButton("btn02"), () => WearSkin(card, skin, RoomID));
        OnlyAction(PickerButton("btn01"), CloseSkinPicker);
    }

    /// <summary>Puts an owned skin on the room, saves the choice and rebuilds the furniture under the white overlay.</summary>
    void WearSkin(Node card, RoomSkin skin, int RoomID)
    {
        Log.Info(skin.id.ToString(CultureInfo.InvariantCulture));
        if (!DataLoader.player.RoomSkinGet.Contains(skin.id))
        {
            Log.Info("未拥有皮肤");
            return;
        }

        SetLabel(Child(card, "bk/bottom"), SkinInUse);
        var rooms = DataBaseLoad.MySceneData.Count > 0 ? DataBaseLoad.MySceneData[0].RoomList : [];
        if (RoomID < 1 || RoomID > rooms.Count)
        {
            Log.Warning($"The house has no room {RoomID} to wear skin {skin.id}.");
            return;
        }

        if (rooms[RoomID - 1] == skin.skinsort)
        {
            Log.Info("还是这套家具");
            return;
        }

        SetShown(SceneWhile, true);
        rooms[RoomID - 1] = skin.skinsort;
        SceneConfigurationUtils.SceneConfigurationSave(DataBaseLoad.MySceneData);
        PlayerUtils.playerSave(DataLoader.player);
        if (CheckNetwork()) PlayerUtils.playerSaveOnline(DataLoader.player);
        CreateFurniture(0);

        foreach (var other in skinCards)
        {
            if (other != null && other != card) SetLabel(Child(other, "bk/bottom"), SkinNotUsed);
        }

        SkinTanKuang.Active = false;
        SetVeil(zi);
        Pause_UI.Active = false;
        TimeMgr.Wait(SkinChangeCovered, () => SetShown(SceneWhile, false));
    }

    /// <summary>Closes the picker; nothing changes.</summary>
    public void CloseSkinPicker()
    {
        SkinTanKuang.Active = false;
        SetVeil(zi);
        Pause_UI.Active = false;
    }

    /// <summary>The skin number that a room wears now; 0 when the house has no such room.</summary>
    static int SkinInRoom(int room)
    {
        var rooms = DataBaseLoad.MySceneData.Count > 0 ? DataBaseLoad.MySceneData[0].RoomList : [];
        return room >= 1 && room <= rooms.Count ? rooms[room - 1] : 0;
    }

    void SetVeil(Color tint)
    {
        var veil = Part<Image>(Pause_UI);
        if (veil != null) veil.Color = tint;
    }

    static void SetLabel(Node? label, string words)
    {
        var text = Part<Text>(Child(label, "Text"));
        if (text != null) text.Value = words;
    }

    /// <summary>The picker's close ("btn01") or apply ("btn02") button, which the picker's row of buttons may hold.</summary>
    Node? PickerButton(string name)
    {
        var button = SkinTanKuang.FindOptional(name);
        return button != null ? button : SkinTanKuang.Find("Buttons/" + name);
    }

    /// <summary>Makes an action the button's only one; none leaves it doing nothing.</summary>
    static void OnlyAction(Node? node, Action? action)
    {
        var button = Part<Button>(node);
        if (button == null) return;
        button.Clicked.RemoveAll();
        if (action != null) button.Clicked.Add(action);
    }
}
