/*
 * Fills the effect fields of the hubs with nodes built by the four effect classes. Unlike the
 * effects registered by name, which are kept as builder functions, these are built at once when
 * AddEffects runs. The lists made from PieceTones are in its order, so a piece's colour is the
 * index into them.
 */
namespace Villa.Scenes;

// The effects that the hubs hold, rather than load by name.
static partial class PlayScene
{
    /// <summary>
    /// Looks are numbered from 0, so this loads materials 0 to 36, and a look's number is its index
    /// in JewelMaterialList.
    /// </summary>
    const int PieceLooks = 37;

    static partial void AddEffects(PlayHubs hubs, Node canvas)
    {
        var effects = hubs.Effects;
        (effects.SaltSodaBreakedpre, effects.SaltSoda2Breakedpre) =
            (BreakEffects.Soda(emptied: true), BreakEffects.Soda(emptied: false));
        (effects.FoamBreakedpre, effects.FoamNewpre) = (BreakEffects.Foam(), BreakEffects.FoamGrowing());
        (effects.JewellockBreakedpre, effects.QiqiuBreakedpre) = (BreakEffects.Lock(), BreakEffects.Balloon());
        (effects.PinggaiBreak, effects.CaoPing_Spread) = (BreakEffects.Cap(), BreakEffects.Lawn());

        // Only the index is used here; the tone is ignored, as Armed finds its picture by colour
        // number.
        effects.jewelBoomType = [.. Sparks.PieceTones.Select((_, colour) => BlastEffects.Armed(colour))];
        effects.Land_List = [.. Sparks.PieceTones.Select(MagicEffects.Landing)];
        effects.JewelMaterialList =
            [.. Enumerable.Range(0, PieceLooks).Select(look => Assets.Load<Material>($"Materials/Jewels/{look}")!)];
        (effects.Magic_Start, effects.Magic_End, effects.SelectTips) =
            (MagicEffects.Charging(), MagicEffects.Spent(), MagicEffects.Chosen());
        (effects.LightBallv1, effects.LightBallv2) =
            (MagicEffects.LightBall(Sparks.Warm), MagicEffects.LightBall(Tone.Pink.Body));
        (effects.ShiningBall, effects.Shining_End) = (MagicEffects.ScatterBall(), MagicEffects.ScatterLanding());
        // This one belongs to the Game hub, not to Effects.
        hubs.Game.PopTipsEffectPre = MagicEffects.PropHint();

        (effects.Collect_Jidanzai, effects.FallFly, effects.GoldShow) =
            (FlightEffects.Doll(), FlightEffects.ChickTrail(), FlightEffects.Soap());
    }
}
