/*
 * Steps the real rewards panel frame by frame as it opens and compares the bounds of its frame
 * with those of four rewards, the most that one page holds.
 */
namespace Villa.Tests;

/// <summary>The real map's rewards panel as it springs open.</summary>
public sealed class RewardsPanelOpeningTests : MapSceneTest
{
    [Fact]
    public void Four_rewards_stay_inside_the_frame_while_it_springs_open()
    {
        OpenMap();
        Hub.UIClickTime = 0;
        CameraMovement.GetPropShow("1001_500,1004_1,1005_1,1008_3", 5);
        var frame = Hub.getProp["Frame"].Get<RectFrame>();
        var rewards = Hub.getProp["Image/jiangli01"].Children.ToList();
        Assert.Equal(4, rewards.Count);

        const int openingFrames = 24;
        for (int step = 0; step < openingFrames; step++)
        {
            // Both bounds are taken anew after each step, since the panel's size changes during
            // the spring.
            Game.Step();
            var outer = Bounds(frame);
            foreach (var reward in rewards)
            {
                var inner = Bounds(reward.Get<RectFrame>());
                Assert.True(outer.Contains(inner.Min) && outer.Contains(inner.Max), $"Frame {step}: a reward at {inner} stands out of {outer}.");
            }
        }
    }
}
