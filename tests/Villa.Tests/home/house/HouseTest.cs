using Villa.Packer;
using Villa.Scenes;
using static Villa.Scenes.Kit;

namespace Villa.Tests;

/// <summary>
/// A map hub with a small house: two rooms, their covers, three built pieces, a mission per room and the reveal panel, by the
/// names the hub looks for. The tables are the fixture's, not the game's.
/// </summary>
public abstract class HouseTest : GameTest
{
    /// <summary>The pieces: a wallpaper and a lamp in room 1, a sofa on the outer wall of room 1, and a rug in room 2.</summary>
    protected const int Wallpaper = 1, Lamp = 2, OuterSign = 3, Rug = 4;

    /// <summary>Missions: 1 gives the lamp in room 1, 2 cleans room 2.</summary>
    protected const int LampMission = 1, CleaningMission = 2;

    protected HouseTest()
    {
        Hub = new CameraMovement();
        Game.Load(scene =>
        {
            QuickStart.LoadContent();
            scene.With(PersistentObjects.All()).With(new Node("Timers").With(new Cinematic()), Build());
        });
        CameraMovement.mcamera = Hub;
        UseTables();
        Game.Step();
    }

    protected CameraMovement Hub { get; }

    protected static Player Player => DataLoader.player;

    protected Node Panel => Hub.JiajuGetEffect;

    protected Node Piece(int id) => Hub.FurnitureParent[DataLoader.MyFurnitureData[id - 1].Name];

    static void UseTables()
    {
        DataLoader.MyFurnitureData =
        [
            new() { Id = Wallpaper, Name = "1_1Bizhi", PositionType = 1, roomid = 1 },
            new() { Id = Lamp, Name = "1_2Lishideng", PositionType = 1, roomid = 1 },
            new() { Id = OuterSign, Name = "1_3Paizi", PositionType = 2, roomid = 1 },
            new() { Id = Rug, Name = "2_1Ditan", PositionType = 1, roomid = 2 },
        ];
        DataBaseLoad.MyRegionData =
        [
            new() { id = 1, roomId = 1, furniturename = [Wallpaper, Lamp, OuterSign] },
            new() { id = 2, roomId = 2, furniturename = [Rug] },
        ];
        DataLoader.MyTaskDataMap.Clear();
        DataLoader.MyTaskDataMap[LampMission] = new() { Id = LampMission, RoomId = 1, FurnitureId = Lamp, effect = "null" };
        DataLoader.MyTaskDataMap[CleaningMission] =
            new() { Id = CleaningMission, RoomId = 2, FurnitureId = -1, effect = CameraMovement.Cleaning };
    }

    /// <summary>A configuration bundle that holds only these tables.</summary>
    protected static void UseConfiguration(params (string Name, string Text)[] tables)
    {
        var files = new BundleWriter("configuration");
        foreach (var (name, text) in tables) files.AddText(name, text, new Place(name));
        DataBaseLoad.configurationAB = Bundle.FromBytes(files.Path, files.ToBytes());
    }

    Node Build()
    {
        var hub = Hub;
        var furniture = Group("Furniture",
            BuiltPiece(Wallpaper, "1_1Bizhi", Part("1_1Bizhi_wall", 0, 0, 900, 600)),
            BuiltPiece(Lamp, "1_2Lishideng", Part("1_2Lishideng_stand", 0, 0, 120, 500), Part("1_2Lishideng_shade", 0, 500, 300, 200)),
            BuiltPiece(OuterSign, "1_3Paizi", Part("1_3Paizi_board", 0, 0, 200, 100)),
            BuiltPiece(Rug, "2_1Ditan", Part("2_1Ditan_rug", 0, 0, 466, 300)));
        hub.FurnitureParent = hub.Furn = furniture;
        hub.FurnitureList = [.. furniture.Children];

        var house = Group("Content",
            furniture,
            Group("OldFurniture", Group("1"), Group("2")).Out(out hub.OldFurniture),
            new Node("PointPos").Out(out hub.PointPos));
        hub.PointPos.LocalPosition = new Vector3(620, -1644, 240);

        var topUi = Group("TopUi");
        DataLoader.Data.TopUi = topUi;
        return Group("Map",
            new Node("Hub").With(hub).Hidden(),
            house,
            topUi,
            Group("Top").Out(out hub.Top),
            Group("Reveals",
                    Group("JiajuGetEffect", Group("Glow"), Group("Sparkles")).Hidden().Out(out hub.JiajuGetEffect),
                    Group("JiajuGetText").Hidden().Out(out hub.JiajuGetText))
                .With(new GetJiajuEffectCtrl()),
            Group("SceneWhile").Hidden().Out(out hub.SceneWhile),
            Group("Pause_UI").With(new Image()).Hidden().Out(out hub.Pause_UI),
            Group("RoomUnlock").With(new Animator(new Clip("roomunlock"))).Hidden().Out(out hub.roomunlock),
            new Node("Guide").With(new MapGuideCtrl()));
    }

    /// <summary>A built piece as the house holds it: a root with its record and a bounce, and its parts.</summary>
    static Node BuiltPiece(int id, string name, params Node[] parts) =>
        Group(name, parts).With(new FurnitureCtrl { Furniture = new FurnitureObj { FurnitureId = id } }, new Animator(new Clip("Bounce")));

    /// <summary>A part in its not-owned look, with its effect holder as first child.</summary>
    static Node Part(string name, float x, float y, float width, float height) =>
        Picture(name, "icons/soap", Group("Effects")).Size(width, height).At(x, y).With(new FurnitureZujianCtrl());

    /// <summary>Taps the screen where nothing is.</summary>
    protected void TapAnywhere() => Game.Click(new Vector2(5, 5));
}
