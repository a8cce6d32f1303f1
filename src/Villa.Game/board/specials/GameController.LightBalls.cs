namespace Villa.Game;

// What a colour clear shows: the special charging, and a ball of light to each piece that it takes.
public partial class GameController
{
    const float BallFlight = 0.9f;
    const float MarkerScale = 1.3f;
    const float FiveSwell = 1.2f;
    const float SixSwell = 1.3f;
    const float ChargedFramesPerSecond = 100;

    /// <summary>The child of a colour special's look that turns: the first on a five-match special, the second on a six.</summary>
    const int FiveView = 0, SixView = 1;

    /// <summary>Gives a piece the look of the bomb or line power that it has been given.</summary>
    static void DressAsSpecial(JewelObj piece)
    {
        piece.Dress();
        JewelSpawner.spawn.AddPowerMarker(piece);
    }

    static void Mark(JewelObj piece, Node? marker, float scale, List<Node> markers)
    {
        markers.Add(Fx.Put(marker, piece.Node, Vector3.Zero, scale));
        Fx.Put(Fx.Named("Fx_4"), piece.Node, new Vector3(0, 0, -1), life: 0.5f);
    }

    /// <summary>Sends a ball from the special to a piece of its colour, which then shows the power it will fire.</summary>
    static void DestroyTypeSelectLV1(float fTime, List<Node> CoverList, JewelObj selector, JewelObj jewel)
    {
        int power = selector.jewel.JewelPower;
        TimeMgr.Wait(fTime, () =>
        {
            Sfx.Play(sound => sound.MagicMiddle());
            var from = jewel == null ? jewel!.jewel.JewelPosition.Local : jewel.Node.LocalPosition.WithZ(0);
            EffectSpawner.effect.MGE(from, selector.jewel.JewelPosition.Local);
            TimeMgr.Wait(BallFlight, Arrive);
        });

        void Arrive()
        {
            if (selector == null) return;
            Mark(selector, EffectSpawner.effect.SelectTips, MarkerScale, CoverList);
            if (power == 0 || selector.jewel.JewelPower != power) return;
            selector.jewel.Type = Kind.Jewel;
            DressAsSpecial(selector);
        }
    }

    /// <summary>Sends a ball on from a piece of the colour to the piece added for it.</summary>
    static void DestroyTypeSelectLV2(float fTime, List<Node> CoverList, JewelObj selector, Vector3 _pos)
    {
        TimeMgr.Wait(fTime, () =>
        {
            Sfx.Play(sound => sound.SixMiddle());
            EffectSpawner.effect.MGENext(_pos.WithZ(0), selector.jewel.JewelPosition.Local);
            TimeMgr.Wait(BallFlight, Arrive);
        });

        void Arrive()
        {
            if (selector != null) Mark(selector, Fx.Named("Cover_boom"), 1, CoverList);
        }
    }

    void DestroyTypeBegin(float fTime, JewelObj jewel) => TimeMgr.Wait(fTime, () =>
    {
        Sfx.Play(sound => sound.MagicStart());
        Charge(jewel, EffectSpawner.effect.Magic_Start, MarkerScale, FiveSwell, FiveView);
    });

    void DestroySixTypeBegin(float fTime, JewelObj jewel) => TimeMgr.Wait(fTime, () =>
    {
        Sfx.Play(sound => sound.SixStart());
        Charge(jewel, Fx.Named("Fx_2"), 1, SixSwell, SixView);
    });

    /// <summary>A colour special swells as it charges, and the picture that turns in its look runs at the charge's pace.</summary>
    void Charge(JewelObj special, Node? effect, float effectScale, float swell, int view)
    {
        NoSelect.Active = true;
        if (special == null) return;
        Fx.Put(effect, special.Node, Vector3.Zero, effectScale);
        special.Node.LocalScale = new Vector3(swell, swell, 1);

        var look = special.Node[0];
        if (look.ChildCount <= view) return;
        foreach (var flipBook in look[view].AllBelow<FlipBook>()) flipBook.FramesPerSecond = ChargedFramesPerSecond;

        // A figure that turns by a clip keeps up with a flip-book sped up from its usual pace.
        foreach (var turning in look[view].AllBelow<Animator>()) turning.Speed = ChargedFramesPerSecond / FlipBook.UsualFramesPerSecond;
    }
}
