/*
 * Builds a small scene by hand around one CameraMovement for the derived tests to act on. The
 * constructor makes the hub first, because Build fills the hub's fields through Out while it puts
 * the node tree together; then the scene is loaded and the hub becomes CameraMovement.mcamera.
 * Node names matter as much as the fields, since children are also found by path. Derived tests
 * read the outcome through Player, SavedSoap, Flying and IsPulsing.
 */
using Villa.Scenes;
using static Villa.Scenes.Kit;

namespace Villa.Tests;

/// <summary>
/// A map hub with only what the rewards, soap and settings panels touch: the top bar's counters, the shared pop-up's frames
/// and the panels themselves, each by the names the hub looks for.
/// </summary>
public abstract class MapServicesTest : GameTest
{
    /// <summary>
    /// Grows to 1.2 times the size at 0.2 s and is back at 1 by 0.4 s. IsPulsing knows it by its
    /// name alone, so renaming the clip here carries over to both the counters and the check.
    /// </summary>
    protected static readonly Clip Pulse = new Clip("propinto").Grow((0, 1), (0.2, 1.2), (0.4, 1));

    protected MapServicesTest()
    {
        Hub = new CameraMovement();
        Game.Load(scene =>
        {
            QuickStart.LoadContent();
            scene.With(PersistentObjects.All()).With(new Node("Timers").With(new Cinematic()), Build());
        });
        // Tests call static methods such as GetPropShow and then look at Hub, so the static
        // reference has to be this same instance.
        CameraMovement.mcamera = Hub;
    }

    protected CameraMovement Hub { get; }

    protected static Player Player => DataLoader.player;

    /// <summary>
    /// Reads the stored value and not the player in memory, so a test can tell a grant that was
    /// saved from one that was only made.
    /// </summary>
    protected static int SavedSoap => SavedSettings.GetInt(DataLoader.GOLD_DATA);

    /// <summary>The icons that are flying or waiting over the top bar.</summary>
    protected List<Node> Flying =>
        [.. DataLoader.Data.TopUi.Children, .. Hub.gold.Parent!.Children.Where(child => child.Has<PropObj>())];

    protected static bool IsPulsing(Node node) => node.Get<Animator>().State == Pulse.Name;

    Node Build()
    {
        var hub = Hub;
        // One picture for each slot from 0 to 9; only index 8 gets the life picture, and the
        // others share the soap.
        hub.propsp = [.. Enumerable.Range(0, 10).Select(slot => Art(slot == 8 ? "icons/life" : "icons/soap"))];
        hub.PropPre = Picture("Prop", "icons/soap", Group("Glow"), Group("Num", Label("Count"))).With(new PropObj());
        hub.Propeffect = Picture("Propeffect", "icons/soap").With(new ClipPlayer());

        var top = Group("TopBar",
            Group("TopUi").Out(out var topUi),
            Counter("gold", "soap").Out(out hub.gold),
            Counter("heart", "Heart").Out(out hub.heart),
            Counter("maptrans", "render").Out(out hub.maptrans),
            Counter("Stars", "star").With(Label("StarText")).Out("StarText", out hub.StarText),
            Group("SoapBar", Label("soap"), Group("SoapInc", Label("Text").With(new Animator(new Clip("SoapInc"))).Hidden()))
                .Out("soap", out hub.soap),
            Label("Lives").With(Label("energy")).Out("energy", out hub.energy));
        // Flying looks here as well as under the gold counter's parent, so this has to be set
        // before a test counts icons.
        DataLoader.Data.TopUi = topUi;
        // The two counters stand apart so that the end point of a flight tells which of them an
        // icon is bound for.
        hub.gold.At(-300, 800);
        hub.heart.At(0, 800);

        var window = Group("PopUpUI",
            Group("PopUpUIObj",
                    Group("type01").Out(out hub.type01), Group("type02").Out(out hub.type02), Group("type03").Out(out hub.type03),
                    Group("PopUp").Out(out hub.PopUp),
                    Group("BuyHeart", Group("Bomb"), Group("Rainbow"), Group("Wheel"),
                        Label("Price").With(Label("Number", "0")).Out("Number", out Text price)).Out(out hub.BuyHeart))
                .With(new Animator(new Clip("Still"), new Clip("UIOpen"), new Clip("UIClose")))
                .Out(out hub.PopUpUIObj),
            Group("Back", Group("Close").With(new Image(), new Button(), new Animator(new Clip("CloseAppear"))))
                .Out("Close", out hub.close));
        hub.buyHeartCost = price;
        // These texts hang under no node of the map and are reached only through the hub's array,
        // while the marks below are added to the map's root at the end.
        hub.PopCount = [.. Enumerable.Range(0, 3).Select(_ => new Node("Count").With(new Text { Value = "0" }).Get<Text>())];
        hub.NumChange = [.. Enumerable.Range(0, 3).Select(kind => new Node($"Mark{kind}").Hidden())];

        return Group("Map", [
            SettingsWindow(hub),
            Group("Phone", Group("Back", Group("Button", Label("Words"), Label("Shadow")))).Out(out hub.bindingphone),
            new Node("Hub").With(hub).Hidden(),
            top,
            window,
            Group("Pause_UI").With(new Image(), new Button(), new BoxCollider()).Hidden().Out(out hub.Pause_UI),
            Group("Refill").Out(out hub.Refill),
            Group("getProp", Label("Text").With(Label("Text")), Group("Image", Group("jiangli01"), Group("jiangli02")))
                .Hidden().Out(out hub.getProp),
            Group("TiShiKuang", Group("Back", Group("no").With(new Button()), Group("yes").With(new Button())))
                .Hidden().Out(out hub.tiShiKuang),
            .. hub.NumChange.OfType<Node>()]);
    }

    static Node SettingsWindow(CameraMovement hub)
    {
        // Made before the tree, so that Out can fill its playerid and anim while the children are
        // being built, ahead of the component joining its node.
        var window = new SetGame();
        hub.FriendHead = [Art("icons/person"), Art("icons/star")];
        var still = new Clip("Still");
        return Group("Settings",
            Group("Setting",
                    Group("Exit", Group("Service")),
                    Group("Buttons", Group("Button (3)"), Group("Button (6)")),
                    Group("player", Group("playername", Label("playername")), Group("Mask", Picture("Image", "icons/soap"))),
                    Label("Version"),
                    Label("ID").Out(out window.playerid),
                    Group("Shine").With(new Animator(still)).Out(out window.anim))
                .With(window, new Animator(still, new Clip("UIOpen"), new Clip("UIClose"))).Hidden().Out(out hub.Setting),
            Group("Back", Group("Close").With(new Animator(still, new Clip("CloseAppear"), new Clip("CloseDisAppear")))).Hidden());
    }

    /// <summary>
    /// The animator sits on the inner node and not on the group, so IsPulsing has to be given that
    /// child, such as "soap" under gold. The Still clip gives a counter that received nothing
    /// another state to be in.
    /// </summary>
    static Node Counter(string name, string pulsing) => Group(name, Group(pulsing).With(new Animator(new Clip("Still"), Pulse)));

    /// <summary>A reward record with these counts by slot.</summary>
    protected static RewardConfig Record(params int[] counts) => new() { Reward = [.. counts] };
}
