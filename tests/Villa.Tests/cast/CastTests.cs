/*
 * Checks that each member of the cast can play the animations that the game's states ask for, and
 * that these can be told apart. The state names come from the StateList enum, so the enum decides
 * which clips must exist and in what order. Poses are compared as text built from the visible
 * bones of a rigged figure, and the last test follows the finished cast scene through its timing
 * and buttons.
 */
using System.Globalization;
using Villa.Scenes;
using State = Villa.Game.PlayRuleCtrl.StateList;

namespace Villa.Tests;

public class CastTests : GameTest
{
    static readonly string[] States = Enum.GetNames<State>();

    /// <summary>Past the melt from the pose before, then twice more, so a pose that only differs later still counts.</summary>
    static readonly float[] Samples = [0.3f, 0.3f, 0.3f];

    /// <summary>
    /// Cases are passed by name, and Member looks the name up again; a missing or doubled name
    /// makes Single throw.
    /// </summary>
    public static TheoryData<string> Members => [.. CastMember.All.Select(member => member.Name)];

    static CastMember Member(string name) => CastMember.All.Single(member => member.Name == name);

    [Theory]
    [MemberData(nameof(Members))]
    public void Everyone_has_the_thirteen_animations_in_the_order_of_the_states_and_long_enough_for_their_margins(string name)
    {
        var clips = Member(name).Animations;
        Assert.Equal(States, clips.Select(clip => clip.Name));
        // The controllers end an action up to 0.4 s before its animation does.
        Assert.All(clips, clip => Assert.True(clip.Seconds > 0.4f, $"{clip.Name} lasts {clip.Seconds} s"));
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void Each_animation_is_a_pose_of_its_own_with_one_face_at_a_time(string name)
    {
        var figure = Rig.Build(Member(name));
        Game.Load(scene => scene.With(figure));
        var poses = new Dictionary<string, string>();

        foreach (string state in States)
        {
            figure.Get<Figure>().Play(state, loop: true);
            var pose = new List<string>();
            foreach (float wait in Samples)
            {
                Game.Run(wait);
                Assert.Single(figure.Find("Bones")!.Subtree(), node => IsShownLook(node, nameof(Eyes)));
                Assert.Single(figure.Find("Bones")!.Subtree(), node => IsShownLook(node, nameof(Mouth)));
                pose.Add(Pose(figure));
            }

            string seen = string.Join(" | ", pose);
            // With no match, FirstOrDefault gives a default pair whose Key is null, which means
            // that the pose is new.
            string? twin = poses.FirstOrDefault(earlier => earlier.Value == seen).Key;
            Assert.True(twin is null, $"{name}'s {state} looks just like {twin}");
            poses[state] = seen;
        }
    }

    [Fact]
    public void The_cast_scene_puts_everyone_through_one_animation_after_another()
    {
        Game.Load("cast");
        var figures = Stage.Find("Cast/Stage")!.AllBelow<Figure>();
        Assert.Equal(CastMember.All.Length, figures.Count);
        Assert.All(figures, figure => Assert.Equal("chijing", figure.AnimationName));

        Game.Run(3.1f);
        Assert.All(figures, figure => Assert.Equal("duihua1", figure.AnimationName));

        Game.Click(Stage.Find("Cast/Row/Pause")!);
        Game.Click(Stage.Find("Cast/Row/Back")!);
        // This is longer than the 3.1 s that brought the change above, so staying on the first
        // animation shows that the pause holds after stepping back.
        Game.Run(4);
        Assert.All(figures, figure => Assert.Equal("chijing", figure.AnimationName));
    }

    /// <summary>
    /// Looks are the direct children of the node called Eyes or Mouth, and one counts as shown only
    /// if all its ancestors are active too.
    /// </summary>
    static bool IsShownLook(Node node, string kind) => node.Parent != null && node.Parent.Name == kind && node.ActiveInHierarchy;

    /// <summary>Every bone that shows, with where it is, how it turns and how it is stretched.</summary>
    static string Pose(Node figure) =>
        string.Join(";", figure.Find("Bones")!.Subtree().Where(node => node.ActiveInHierarchy).Select(node =>
            string.Create(CultureInfo.InvariantCulture,
                $"{node.Name} {node.LocalPosition.X:0} {node.LocalPosition.Y:0} {node.LocalAngles.Z:0} {node.LocalScale.X:0.00} {node.LocalScale.Y:0.00}")));
}
