/*
 * Runs an effect controller on a hand-built canvas beside the hub from MapServicesTest, and checks
 * sparkle bursts, shooting star paths and two timed tips. The constructor wires the prefabs and
 * planes, puts the map on page 2 and plays one frame, so the controller is already in the scene
 * when a test begins. The tests then advance game time and count the children of the effect
 * planes, or look at the hub's tips.
 */
using Villa.Scenes;
using static Villa.Scenes.Kit;

namespace Villa.Tests;

public class MapEffectsTests : MapServicesTest
{
    readonly EffectCtrl effects = new();

    public MapEffectsTests()
    {
        effects.EffectPrefab = [Group("Sparkle0"), Group("Sparkle1"), Group("Sparkle2")];
        effects.LiuXingPrefab = [Group("Star0"), Group("Star1")];
        effects.Target = Group("Target");
        var canvas = Group("Canvas", Group("StoryEffectPlane").Out(out effects.StoryEffectPlane), Group("StoryPlane").Out(out effects.StoryPlane));
        effects.UICanvas = canvas;
        Stage.Add(canvas.With(effects));
        Stage.Add(Group("Tips",
            Group("ClickStar").With(new Button { Enabled = false }).Hidden().Out(out Hub.clickStar),
            Group("Continue").Hidden().Out(out Hub.clickContinue),
            Group("RoomUnlock").With(new Animator(new Clip("roomunlock"))).Hidden().Out(out Hub.roomunlock)));
        Hub.Which_UI = 2;
        Game.Step();
    }

    int Sparkles => effects.StoryEffectPlane.ChildCount;

    [Theory]
    [InlineData(0, 300, 0f, 1056, 700, -1056, -200)]
    [InlineData(0, 300, 0.9f, 1056, 700, -1056, -920)]
    [InlineData(0, 300, 0.3f, 1056, 700, -1056, 40)]
    [InlineData(1, -799, 0f, -1056, -399, 1056, -999)]
    [InlineData(1, -799, 0.999f, -1056, -399, 1056, -999.999f)]
    public void AShootingStarStartsBeyondOneSideAndEndsLowerBeyondTheOther(
        int side, int b, float share, float startX, float startY, float endX, float endY)
    {
        // In these rows the star starts 400 above b, as 300 + 400 = 700 and -799 + 400 = -399. The
        // marker has to end at least 200 below b, so the fall is 600 or more whatever the share.
        var (star, marker) = EffectCtrl.ShootingStarPath(side, b, share);
        Assert.Equal(new Vector2(startX, startY), star);
        Assert.Equal(endX, marker.X);
        Assert.Equal(endY, marker.Y, 0.01f);
        Assert.True(marker.Y <= b - 200);
    }

    [Fact]
    public void SparklesComeInBurstsOfOneToThreeAndLiveUnderASecond()
    {
        var bursts = new List<int>();
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            int before = Sparkles;
            // Read before the step, because the step sets the timer anew once it has run out. The
            // burst is then the growth in children over that one frame.
            bool due = effects.Spots - Time.Delta <= 0;
            Game.Step();
            if (due) bursts.Add(Sparkles - before);
        }
        Assert.InRange(bursts.Count, 10, 60);
        Assert.All(bursts, burst => Assert.InRange(burst, 1, 3));
        Assert.InRange(Sparkles, 0, 9);
    }

    [Fact]
    public void OnAnotherPageTheTimersStandStill()
    {
        float spots = effects.Spots, star = effects.LiuXing;
        Hub.Which_UI = 3;
        Game.Run(10);
        Assert.Equal((spots, star), (effects.Spots, effects.LiuXing));
        Assert.Equal(0, Sparkles + effects.StoryPlane.ChildCount);
    }

    [Fact]
    public void TheStarTipTakesNoTapInItsFirstSecondEachTimeItOpens()
    {
        // The second round shows that closing makes the tip wait again. The checks at 0.9 s and
        // 1.1 s fall on either side of the first second.
        for (int opening = 0; opening < 2; opening++)
        {
            Hub.ClickStar();
            Game.Run(0.9f);
            Assert.False(Hub.clickStar.Get<Button>().Enabled || Hub.clickContinue.Active);
            Game.Run(0.2f);
            Assert.True(Hub.clickStar.Get<Button>().Enabled && Hub.clickContinue.Active);
            Hub.CloseStar();
            Assert.False(Hub.clickStar.Active || Hub.clickStar.Get<Button>().Enabled);
        }
    }

    [Fact]
    public void TheRoomHintShowsOnceAndGoesOnceReadAfterTheFirstCall()
    {
        Hub.ShowRoomUnlock();
        Game.Run(0.6f);
        // This call comes at 0.6 s and must not restart the hint, which still shows at 2.4 s and
        // is gone by 2.6 s, counted from the first call.
        Hub.ShowRoomUnlock();
        Game.Run(1.8f);
        Assert.True(Hub.roomunlock.Active);
        Game.Run(0.2f);
        Assert.False(Hub.roomunlock.Active);
    }
}
