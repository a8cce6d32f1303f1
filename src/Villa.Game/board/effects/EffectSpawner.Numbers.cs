namespace Villa.Game;

// The numbers of the play screen, the combo counter and the three energy stars.
public partial class EffectSpawner
{
    const float REFRESH_COMBO_TIME = 2;
    const int LevelsPerJigsawStage = 3;
    const int LastJigsawLevel = 48;

    /// <summary>How many units of energy fill the first, the second and the third star.</summary>
    static readonly int[] UnitsPerStar = [20, 50, 100];

    public Text level = null!;
    public Text best = null!;
    public Text Score = null!;

    /// <summary>The moves left. Its first child is a highlight.</summary>
    public Text Step = null!;

    /// <summary>The soap won in the level.</summary>
    public Text Gold = null!;

    public Image star1 = null!, star2 = null!, star3 = null!;
    public Image starBack1 = null!, starBack2 = null!, starBack3 = null!;
    public Image starFill1 = null!, starFill2 = null!, starFill3 = null!;
    public bool isStar1Full, isStar2Full, isStar3Full;

    public int ComboCount;
    public float ComboCountdown;

    /// <summary>Units of energy waiting to be poured into the stars.</summary>
    public float EnergyStack;

    /// <summary>The stars are being filled.</summary>
    public bool isEnergyStar;

    /// <summary>The first star that is not full, from 0; 3 when all are.</summary>
    int FillingStar => !isStar1Full ? 0 : !isStar2Full ? 1 : !isStar3Full ? 2 : 3;

    /// <summary>Writes the level's number; a bar level shows its glass instead.</summary>
    public void SetLevel(int lv)
    {
        int glass = GameController.is_Bar ? ButtonActionController.BarStageOf(lv) : 0;
        if (glass == 0 && GameController.is_Pintu && lv <= LastJigsawLevel)
            DataBaseLoad.IntoLevel = (Math.Max(lv, 1) - 1) / LevelsPerJigsawStage + 1;
        level.Value = $"Level {(glass > 0 ? glass : lv)}";
    }

    public void SetStep(int _step) => Step.Value = _step.ToString();

    public void SetScore(int _score) => Score.Value = _score.ToString();

    public void SetGold(int count) => Gold.Value = count.ToString();

    public void SetBest(int bestscore) => best.Value = bestscore.ToString();

    public void ComBoInc() => ComboCount++;

    public void ComBoClean() => ComboCount = 0;

    public void ContinueCombo() => ComboCountdown = REFRESH_COMBO_TIME;

    /// <summary>Ends the combo whenever its countdown has run out.</summary>
    public Routine ComboTick()
    {
        while (true)
        {
            if (ComboCountdown > 0) ComboCountdown -= Time.Delta;
            else ComboCount = 0;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Adds one unit of energy to the stars.</summary>
    public void EnergyStar()
    {
        EnergyStack++;
        if (!isEnergyStar) StartRoutine(IEEnergyStar());
    }

    /// <summary>Pours one unit a frame. A unit keeps the worth that it had when the pouring began.</summary>
    public Routine IEEnergyStar()
    {
        isEnergyStar = true;
        float unit = 1f / UnitsPerStar[Math.Min(FillingStar, UnitsPerStar.Length - 1)];
        while (EnergyStack > 0)
        {
            int star = FillingStar;
            if (star < UnitsPerStar.Length)
            {
                var fill = new[] { starFill1, starFill2, starFill3 }[star];
                fill.FillAmount += unit;
                EnergyStack--;
                yield return Wait.NextFrame;
                if (fill.FillAmount == 1) LightStar(star, fill);
            }
            yield return Wait.EndOfFrame;
        }
        EnergyStack = 0;
        isEnergyStar = false;
    }

    void LightStar(int index, Image fill)
    {
        var (star, back) = new[] { (star1, starBack1), (star2, starBack2), (star3, starBack3) }[index];
        Fx.Put(Fx.Named("Fx_13"), star.Node, InFront(Vector3.Zero), life: 0.5f);
        (isStar1Full, isStar2Full, isStar3Full) = (true, index >= 1, index >= 2);
        fill.Node.Active = back.Node.Active = false;
        star.Node.Active = true;
    }
}
