namespace Villa.Game;

// Praise, soap, stars and banners.
public partial class EffectSpawner
{
    const float SCORESHOW_TIME = 0.5f;
    const int PraiseWords = 4;

    /// <summary>One bar of soap.</summary>
    public Node GoldShow = null!;

    /// <summary>Shows praise word 1 to 4.</summary>
    public void PraiseAnim(int type)
    {
        var words = Fx.Put(Fx.Named("Fx_words"), Canvas1["Change"], new Vector3(0, -206, -1), life: 1.5f);
        if (type is < 1 or > PraiseWords) return;
        for (int word = 0; word < PraiseWords; word++) words[word].Active = word == type - 1;
    }

    /// <summary>A bar of soap flies from a cell into the vacuum cleaner.</summary>
    public void AddGoldAni(Spot pos)
    {
        var vacuum = GameController.action.Xichenqi;
        var soap = Fx.Put(GoldShow, parent, InFront(pos.Local));
        soap.LocalAngles = new Vector3(0, 0, Dice.Looks.Next(-90, 90));
        soap.SetParentKeepingWorld(vacuum);
        soap.LocalScale = new Vector3(2);
        var flight = soap.Add(new AnimationCurveTutor { num = 15 });
        flight.SetPos(soap.LocalPosition.XY, vacuum["Pos_in"].LocalPosition.XY);
        flight.ChangeObjScale(new Vector3(1.5f), 0.9f);
    }

    /// <summary>Doudong, jiggle: the moves counter shows its new number with a flash.</summary>
    public void StepDoudong()
    {
        SetStep(GameController.action.GameStepForShow);
        Step.Node[0].Active = true;
        Func.DelayedSetable(0.4f, Step.Node[0], false);
    }

    public void BonusTime() => StartRoutine(BonusTimeAnim());

    /// <summary>Shows the banner, and then lets the moves left be turned into specials.</summary>
    public Routine BonusTimeAnim()
    {
        Fx.Put(Fx.Named("Fx_bonustime"), Canvas1, Vector3.Zero, new Vector3(198, 198, 1), life: 2);
        yield return Wait.Seconds(2.2f);
        GameController.action.Is_ShowTimeAnim = true;
    }

    /// <summary>A star grows and fades on its way from a point of the world to the board's corner.</summary>
    public void StarWinEffect(Vector3 pos)
    {
        var star = Show("StarWinEff", Vector3.Zero, life: 1);
        star.Position = pos.WithZ(star.Position.Z);
        StarEffectAnim(star.Get<ClipPlayer>(), star);
    }

    public void StarEffectAnim(ClipPlayer anim, Node tmp)
    {
        var from = tmp.Position;
        anim.Enabled = true;
        anim.Play(new Clip("Startwin")
            .Scale(Keys.Ramp(tmp.LocalScale.X, 3, 1)).X(Keys.Ramp(from.X, 0, 1)).Y(Keys.Ramp(from.Y, 0, 1)).Z((0, from.Z))
            .On(tmp[0].Name).Alpha(Keys.Ramp(1, 0, 1)));
    }

    /// <summary>A small star flies to the energy star that is being filled.</summary>
    public void MiniStar(Vector3 startpos)
    {
        const float flight = 1.2f;
        var star = Fx.Put(Fx.Named("Fx_11"), GameController.action.UI, startpos, new Vector3(192, 192, 1), flight);
        var goal = !isStar1Full ? starBack1 : !isStar2Full ? starBack2 : star3;
        Ulti.MoveTo(star, startpos.XY, goal.Node.LocalPosition.XY, flight, -2.2f);
    }

    public void Clock(Node obj) => Fx.Put(Fx.Named("Clock"), obj[0], Vector3.Zero);

    public void ScoreEff(int score, Vector3 pos) =>
        Show("ScoreAnim", InFront(pos), SCORESHOW_TIME)[0].Get<WorldText>().Text = score.ToString();
}
