namespace Villa.Game;

// A hammer's tutorial: first its button, then the cell to strike.
public partial class PlayGuideCtrl
{
    const int ArrowHeight = 256, ArrowBobsUpright = 2;
    static readonly Spot[] HammerTargets = [(4, 4), (4, 3), (4, 4)];

    List<MapGuide> TipsList = [];

    public void StartMapPropGuide(int type)
    {
        // Without a hammer, the one live button would only open a purchase.
        var hammer = Prop.OfType(type);
        if (hammer.Stock < 1) return;

        Hub.Enabled = Supporter.sp.Enabled = false;
        BeginHammerStep(hammer, tip: 0);
        var button = HammerButtons[hammer.Index];
        markList.Add(Fx.Put(Template("CircularMark"), button, Vector3.Zero));
        button.Get<Button>().Enabled = true;
        var arrow = Fx.Put(Template("Arrow_d"), button, new Vector3(0, ArrowHeight, 0), new Vector3(42, 42, 1));
        arrow.Get<ArrowObj>().AniBegin(0, ArrowHeight, ArrowBobsUpright);
        ArrowList.Add(arrow);
    }

    public void StartMapPropUseGuide(int type)
    {
        var hammer = Prop.OfType(type);
        var target = HammerTargets[hammer.Index];

        // A hammer bought in mid-level may find its target empty, and no other cell would take the tap.
        if (Hub.Board.PieceAt(target) == null) return;

        Hub.Enabled = true;
        DestroyAll(ArrowList);
        BeginHammerStep(hammer, tip: 1);
        IniJewelmark(target, JewelMarkType.One);
        JewelSpawner.spawn.LimitMove(target);
        SavedSettings.SetInt(hammer.GuideKey, Prop.GuideAwaitsStrike);
    }

    public void PropGuideEnd(int n)
    {
        Hub.Is_GuideProp = true;
        GiveControlBack();
        SavedSettings.SetInt(DataLoader.PropGUIDE_DATA + n, Prop.GuideDone);
        Hub.LinitOff();
        GotoNext();
    }

    static List<MapGuide> GetPropTipsInfo(int n) => MapGuide.Load("Prop_" + n);

    void BeginHammerStep(Prop hammer, int tip)
    {
        is_start = true;
        LockButtons();
        TipsList = GetPropTipsInfo(hammer.GuideNumber);
        ShowTip(TipsList[tip]);
    }
}
