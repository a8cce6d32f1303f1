/*
 * Gives each effect a one-line method that hands its clip to a Play overload. Where a Throttle is
 * passed, Passes drops the call while that countdown is above zero and otherwise resets it to
 * Interval before the clip plays. Update lowers the countdowns by the frame's time, so a burst of
 * calls within one frame starts the clip once. Methods without a Throttle play on each call, and
 * the combos pick their clip by slot from CleanClips.
 */
namespace Villa.Game;

// The effects whose clips are loaded by path.
public sealed partial class SoundController
{
    /// <summary>A piece lands.</summary>
    public void Follow() => Play(JewelDrop, Throttle.Follow_time);

    /// <summary>
    /// With Interval at 0.01, ten calls in one frame start one clip. After a frame of 0.016 seconds
    /// the countdown stands at -0.006, so the next call passes.
    /// </summary>
    public void Boom() => Play(NormalBoomClip, Throttle.BoomPower);

    /// <summary>A line special goes off.</summary>
    public void Fire() => Play(HVClip, Throttle.LinePower);

    /// <summary>
    /// Shares its countdown with MagicStart and MagicFinish, so any of the three can briefly hold
    /// back the others.
    /// </summary>
    public void Gun() => Play(MagicClip, Throttle.MagicPower);

    /// <summary>
    /// Shares SixPower with SixStart and SixFinish in the same way.
    /// </summary>
    public void Six() => Play(SixClip, Throttle.SixPower);

    /// <summary>A bubble swells.</summary>
    public void QiPaoGUQi() => Play(ClickClip, Throttle.qipaoguqi);

    public void CarInPlay() => Play(CarIn, Throttle.CarInT);

    public void CarOutPlay() => Play(CarOut, Throttle.CarOutT);

    public void BuyProp01() => Play(buyProp01, Throttle.buyProp01T);

    public void BuyProp02() => Play(buyProp02, Throttle.buyProp02T);

    public void Perform() => Play(perform, Throttle.performT);

    public void ClickProp() => Play(clickprop, Throttle.clickpropT);

    /// <summary>The dog barks.</summary>
    public void DogWangWang() => Play(dogwangwang, Throttle.dogwangwangT);

    public void DestoryMesh() => Play(destorymesh, Throttle.destorymeshT);

    /// <summary>
    /// Uses icebreakT, not the IceBreak countdown of Ice, so the two effects do not hold each other
    /// back.
    /// </summary>
    public void Icebreak() => Play(icebreak, Throttle.icebreakT);

    /// <summary>Soda fizzes.</summary>
    public void Yanqishui() => Play(yanqishui, Throttle.yanqishuiT);

    public void HoneyBreak() => Play(honeybreak, Throttle.honeybreakT);

    /// <summary>Foam pops.</summary>
    public void Paomo() => Play(paomo, Throttle.paomoT);

    /// <summary>A balloon bursts.</summary>
    public void Qiqiubreak() => Play(qiqiubreak, Throttle.qiqiubreakT);

    public void Pizza() => Play(pizza, Throttle.pizzaT);

    public void Shiningballbegion() => Play(shiningballbegion, Throttle.shiningballbegionT);

    public void Shiningballend() => Play(shiningballend, Throttle.shiningballendT);

    /// <summary>The basket.</summary>
    public void Lanzi() => Play(lanzi, Throttle.lanziT);

    /// <summary>The hammer strikes.</summary>
    public void Chuizizadi() => Play(chuizizadi, Throttle.chuizizadiT);

    /// <summary>The thunder hammer strikes.</summary>
    public void Leishenchuizadi() => Play(leishenchuizadi, Throttle.leishenchuizadiT);

    /// <summary>The vacuum cleaner.</summary>
    public void Xichenqi() => Play(xichenqi, Throttle.xichenqiT);

    /// <summary>Sweeping.</summary>
    public void Dasao() => Play(dasao, Throttle.dasaoT);

    /// <summary>The hen is collected.</summary>
    public void JiGet() => Play(JIGet, Throttle.Jiget);

    /// <summary>The hen flies.</summary>
    public void JiFly() => Play(JIFly, Throttle.Jifly);

    /// <summary>
    /// The same clip as QiPaoGUQi, but without a countdown: quick clicks all play and do not delay
    /// a bubble's sound.
    /// </summary>
    public void Click() => Play(ClickClip);

    public void Move() => Play(JewelMove);

    public void Lose() => Play(GameLost);

    /// <summary>
    /// Leaves BoomPower alone, so it plays even right after Boom.
    /// </summary>
    public void BigBoom() => Play(BigBoomClip);

    /// <summary>Three lines go off at once.</summary>
    public void ThreeHV() => Play(ThreeHVClip);

    /// <summary>A special is made.</summary>
    public void Create() => Play(CreateClip);

    public void AllClean() => Play(AllCleanClip);

    public void StarCost() => Play(StarCostClip);

    public void StarAdd() => Play(StarAddClip);

    /// <summary>The dialogue box opens.</summary>
    public void Duihuakuang() => Play(DuihuakuangClip);

    public void FurnitureClick() => Play(FurnitureClickClip);

    public void GoldAdd() => Play(GoldAddClip);

    public void GameStartBtnClick() => Play(PlayBtnClip);

    /// <summary>
    /// Slots count from zero: Combo1 plays slot 0 and Combo7 slot 6, so a shorter CleanClips leaves
    /// the higher combos silent.
    /// </summary>
    public void Combo1() => Play(CleanClips, 0);

    public void Combo2() => Play(CleanClips, 1);

    public void Combo3() => Play(CleanClips, 2);

    public void Combo4() => Play(CleanClips, 3);

    public void Combo5() => Play(CleanClips, 4);

    public void Combo6() => Play(CleanClips, 5);

    public void Combo7() => Play(CleanClips, 6);
}
