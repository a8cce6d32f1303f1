using Villa.Game.Profile;

namespace Villa.Game;

// The title's frame step, which turns what the downloads and the servers have reported into the launch's next step.
public partial class DataBaseLoad
{
    /// <summary>Where the bar waits until the bundles have loaded.</summary>
    const int WaitingPoint = 70;

    /// <summary>Above this, with the bundles loaded, the bar may fill.</summary>
    const int ReadyPoint = 69;

    const float SecondsBeforeLeaving = 0.6f;

    protected override void Update()
    {
        if (Done == BundleCount) FinshLoad = true;
        if (DownloadFailed)
        {
            DownloadFailed = false;
            Log.Warning("An update did not arrive whole, so the game plays what it has.");
            GoOnWithDeviceBundles();
        }

        MoveDownloadedBundles();
        if (is_version && is_Channel)
        {
            is_version = false;
            Data.DownloadXml();
        }

        if (is_Apk)
        {
            Zhengbaotishi.Value = "Install";
            is_Apk = false;
        }

        if (zhengbaoload.Active) ShowPackageProgress();
        WriteNewManifest();
        if (!idload && num > BundleCount - 1) LoadDataBundles();
        AdvanceBar();
    }

    void LoadDataBundles()
    {
        idload = true;
        SetValueAB();
        var version = GetBDVersion();
        ShowVersion(version);
        SavedSettings.SetString(VersionKey, version);
    }

    /// <summary>The bar climbs one unit a frame, to 70 while the bundles load and then to 100, where the tables load.</summary>
    void AdvanceBar()
    {
        int target = jindu <= 0 ? jindu : FinshLoad && jindu > ReadyPoint ? 100 : WaitingPoint;
        if (SliderValue < target) SliderValue++;
        Filedsp.FillAmount = SliderValue / 100;
        if (SliderValue != 100 || IsLoaded) return;

        IsLoaded = true;
        LoadTablesOrPackaged();
        LoadingDone = true;
        RunReport.ContentLoaded();
        if (Device.IsOnline) Protocal.GetSystemNotice();
        else StartButton.Active = true;
        Filedsp.Node.Parent!.Active = false;
    }

    /// <summary>The start button: with the agreement accepted, the car drives off and the map is loaded.</summary>
    public void SetLoadNexeScene()
    {
        if (!useragree.IsOn) return;
        Sfx.Play(sound => sound.Click());
        Sfx.Play(sound => sound.CarOutPlay());
        StartButton.Active = false;
        Home._home.Qiche.Get<LoginAniCtrl>().SetReraState(LoginAniCtrl.Leaving);
        TimeMgr.Wait(SecondsBeforeLeaving, () =>
        {
            Home._home.Qiche.Active = false;
            MusicController.Music.MusicState = MusicController.State.ToMapScene;
            Load_MtoP.Type = Load_MtoP.ToMap;
            Stage.Load(SceneNames.Transition);
        });
    }
}
