using System.Globalization;

namespace Villa.Game;

// Rewards that were granted elsewhere fly from the top bar to their counters; and a few small notices.
public partial class CameraMovement
{
    const float FlightStartsAfter = 0.3f;
    const float CountersRefreshAfter = 1.2f;
    const float QuestionShown = 3;

    /// <summary>The flying icon: a picture with its own appearing animation.</summary>
    public Node Propeffect = null!;

    /// <summary>Tishikuang, tip box: the yes/no question, with "Back/no" and "Back/yes".</summary>
    public Node tiShiKuang = null!;

    /// <summary>Lianwang tishi, connection tip: the notice that there is no network.</summary>
    public Node lianwangtishi = null!;

    /// <summary>Flies one icon per item of a reward string that was already granted. Lives are kept within 0 to 25.</summary>
    public void GetRewardAni(string reward)
    {
        var flight = new List<Node>();
        foreach (string item in reward.Split(','))
        {
            // An item whose id is not a number ends the flight here: nothing later flies, and the counters stay as they are.
            if (!int.TryParse(item.Split('_')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) return;
            flight.Add(NewFlyingIcon(id));
        }
        LaunchFlight(flight, clampLives: true);
    }

    /// <summary>The same for a reward record: soap, the six boosters and lives fly; shuffles and stars do not.</summary>
    public void GetRewardAni(RewardConfig reward)
    {
        var flight = new List<Node>();
        for (int slot = 0; slot < reward.Reward.Count; slot++)
        {
            if (slot == 7 || slot > 8 || reward.Reward[slot] <= 0) continue;
            flight.Add(NewFlyingIcon(RewardItemIdOfSlot(slot)));
        }
        LaunchFlight(flight, clampLives: false);
    }

    /// <summary>Asks before lives are claimed while full. "yes" runs the action; either answer, or 3 s, closes the box.</summary>
    public void HeartLimit(Action? then = null)
    {
        tiShiKuang.Active = true;
        Rebind(tiShiKuang["Back/no"], () => tiShiKuang.Active = false);
        Rebind(tiShiKuang["Back/yes"], () =>
        {
            tiShiKuang.Active = false;
            then?.Invoke();
        });
        Func.DelayedSetable(QuestionShown, tiShiKuang, false);
    }

    public void Nolianwang() => lianwangtishi.Active = true;

    /// <summary>Closes the notices, and the veil too unless the code panel is still open over it.</summary>
    public void closelianwang()
    {
        if (inputcdk == null || !inputcdk.Active) Pause_UI.Active = false;
        lianwangtishi.Active = false;
        jingqingqidai.Active = false;
    }

    /// <summary>The reward item id of a record's slot: 1001 soap, 1002 to 1007 the boosters, 1008 lives.</summary>
    static int RewardItemIdOfSlot(int slot) => 1001 + slot;

    /// <summary>An icon under the top bar, at no size, with its mover waiting. An id it has no counter for stays put.</summary>
    Node NewFlyingIcon(int id)
    {
        var icon = Propeffect.Copy();
        icon.SetParent(DataLoader.Data.TopUi);
        icon.LocalScale = Vector3.Zero;
        icon.Active = true;
        var mover = icon.Add(new AnimationCurveTutor());
        mover.Enabled = false;

        var (slot, target, pulse) = FlightOf(id);
        if (target == null)
        {
            // It gets no picture: the template's own would grow under the soap counter and stay over it for the rest of
            // the visit.
            icon.Get<Image>().Enabled = false;
            return icon;
        }

        icon.Get<Image>().Sprite = propsp[slot];
        mover.num = RewardIconBend;
        mover.SetPos(Vector2.Zero, PlaceIn(icon.Parent!, target));
        Func.CallAnim(CountersRefreshAfter, target.Find(pulse), "propinto");
        return icon;
    }

    (int Slot, Node? Target, string Pulse) FlightOf(int id) => id switch
    {
        1001 => (0, gold, "soap"),
        >= 1002 and <= 1007 => (id - 1001, maptrans, "render"),
        1008 => (8, heart, "Heart"),
        _ => (0, null, ""),
    };

    void LaunchFlight(List<Node> flight, bool clampLives)
    {
        TimeMgr.Wait(FlightStartsAfter, () =>
        {
            foreach (var icon in flight)
            {
                if (icon == null) continue;

                // An icon with no counter to go to has no path, and waits where it is.
                var mover = icon.Get<AnimationCurveTutor>();
                if (mover.Move) mover.Enabled = true;
                var appear = icon.TryGet<ClipPlayer>();
                if (appear != null) appear.Enabled = false;
            }
        });
        TimeMgr.Wait(CountersRefreshAfter, () =>
        {
            if (this == null) return;
            var player = DataLoader.player;
            ShowCount(soap, player.soap);
            if (clampLives)
            {
                // The lives shown are the lives kept: the grant saved them before the cut.
                ClampLives(player);
                PlayerUtils.playerSave(player);
            }
            ShowLives(player.energy);
        });
    }

    /// <summary>Gives a button this question's action alone, in place of those of earlier questions.</summary>
    static void Rebind(Node node, Action action)
    {
        var button = node.Get<Button>();
        button.Clicked.RemoveAll();
        button.Clicked.Add(action);
    }
}
