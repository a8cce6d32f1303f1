using Villa.Scenes;

namespace Villa.Harness;

// A player who presses the back key over a panel that stands over another, or over one that has no close: the key may put
// away the panel in front alone, and may ask whether to leave only from the bare map.
sealed partial class Journey
{
    /// <summary>The presses that left the front panel up that the log names; the count goes on past them.</summary>
    const int FrontPanelPressesNamed = 10;

    int frontPanelsLeftUp;

    /// <summary>
    /// Over the level pop-up, opens "Level marks" with the pop-up's "i" and presses the back key: the marks must go and the
    /// pop-up stay. Then the pop-up is as it was, open on its page, whatever the key did.
    /// </summary>
    void PressBackOverLevelMarks()
    {
        var info = Hub.PopUpUIObj.Parent == null ? null : Stage.All<Button>().Select(button => button.Node)
            .FirstOrDefault(node => node.Name == "Info" && node.ActiveInHierarchy);
        if (info == null || (Guide != null && Guide.is_start) || !Shows(PopUpClose)) return;
        game.Click(info);
        game.Run(BackKeyAnswers);
        if (!Shows(Hub.Illustration_UI)) return;
        PressBackOnFront(Hub.Illustration_UI, Hub.PopUpUIObj, "Level marks over the level pop-up");

        if (Shows(Hub.Illustration_UI)) game.Click(Hub.Illustration_UI["Got it"]);
        game.Run(BackKeyAnswers);
        if (Shows(Hub.PopUpUIObj)) return;
        AwaitTapRest();
        game.Click(DataLoader.Data.MapUI);
        game.RunUntil(() => Shows(Hub.PopUpUIObj.FindOptional("PopUp/Play/Play")), Patience);
        game.Run(0.7f);
    }

    /// <summary>After the last level, opens the coming-soon panel with the level button and presses the back key on it.</summary>
    void PressBackOverComingSoon()
    {
        if (Stage.SceneName != SceneNames.Map || Saved.Unlocklevel <= DataLoader.MyData.Count) return;
        AwaitTapRest();
        game.Click(DataLoader.Data.MapUI);
        game.Run(BackKeyAnswers);
        if (!Shows(Hub.jingqingqidai)) return;
        PressBackOnFront(Hub.jingqingqidai, null, "Coming soon");
        if (Shows(Hub.jingqingqidai)) game.Click(Hub.jingqingqidai["Can't wait"]);
        game.Run(BackKeyAnswers);
    }

    static Node? PopUpClose => Hub.PopUpUIObj.Parent == null ? null : Hub.PopUpUIObj.Parent.FindOptional("Back/Close");

    /// <summary>
    /// Presses the back key once with <paramref name="front"/> in front of <paramref name="behind"/>, and counts the press
    /// when the front still shows and the one behind has closed, or when the question whether to leave came up over a
    /// panel; that question is answered Stay by the back key.
    /// </summary>
    void PressBackOnFront(Node front, Node? behind, string where)
    {
        game.Press(Key.Escape);
        game.Run(BackKeyAnswers);
        bool asked = AsksToLeave;
        bool behindClosed = behind != null && !Shows(behind);
        if (asked || (Shows(front) && behindClosed))
        {
            if (++frontPanelsLeftUp <= FrontPanelPressesNamed)
            {
                TakePicture("back-key-front-panel");
                string what = asked ? "asked whether to leave" : "closed the panel behind";
                Console.Error.WriteLine($"The back key over {where} {what}. {MapFlags()}");
            }
        }
        if (!asked) return;
        game.Press(Key.Escape);
        game.Run(BackKeyAnswers);
    }
}

public sealed partial record JourneyResult
{
    /// <summary>The presses of the back key that left the front panel up, closing one behind it or asking to leave.</summary>
    public int FrontPanelsLeftUp { get; init; }
}
