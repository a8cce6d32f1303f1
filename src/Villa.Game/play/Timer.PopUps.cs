namespace Villa.Game;

// Every pop-up of a level opens and closes through here.
public partial class Timer
{
    /// <summary>The root of the pop-ups.</summary>
    public Node PopUpUIObj = null!;

    /// <summary>The veil that dims the level, and the backdrop behind the root.</summary>
    public Node PopUpUIBack = null!, Pause_Back = null!;

    /// <summary>The frames, shown one at a time: of a purchase, the quit confirmation, the restart panel and the loss.</summary>
    public Node G01 = null!, G02 = null!, G03 = null!, G04 = null!;

    /// <summary>The normal close button, and that of the out-of-moves offer.</summary>
    public List<Node> CloseBtn = [];

    /// <summary>The root's close button, and its picture on the quit confirmation and on purchases.</summary>
    public Node close = null!;

    public Sprite LSclose = null!;

    /// <summary>The prop purchase is open.</summary>
    public bool PopClicking;

    /// <summary>Opens a <see cref="PopUp"/> that needs no frame.</summary>
    public void PopUpUI(int type)
    {
        DataLoader.enableclick = false;
        PopUpUIAnim(type, 0);
    }

    /// <summary>Opens a <see cref="PopUp"/> about a reason for losing, or about a prop.</summary>
    public void PopUpUI(int type, int eventtype)
    {
        ShowOnlyFrame(type == PopUp.Prop ? G01 : G04);
        NoSelect.Active = true;
        DataLoader.enableclick = false;
        PopUpUIAnim(type, eventtype);
    }

    public void PopUpUIAnim(int type, int eventtype)
    {
        Func.CallAnim(0, PopUpUIObj, "UIOpen");
        PopUpUIObj.Active = Pause_Back.Active = true;
        PopUpUIAnimCtrl.pop.SetOn();
        switch (type)
        {
            case PopUp.PauseMenu:
                Pause();
                break;
            case PopUp.Win:
                Pause_Back.Active = false;
                IEWin();
                break;
            case PopUp.Loss:
                LostAnim(eventtype);
                break;
            case PopUp.Prop when !PopClicking:
                PopClicking = true;
                BuyPropUIShow(eventtype);
                break;
        }
        PopUpUIBack.Active = true;
        PopUpUIObj.LocalScale = Vector3.One;
    }

    public void PopUpUIClose()
    {
        PopClicking = false;
        if (GameController.is_Pintu) Is_Pintu();
        if (pause.Active)
        {
            Time.Scale = 1;
        }
        else if (BuyBegionProp.Active)
        {
            BuyBegionProp.Active = false;
            Replay.Active = true;
            ShowOnlyFrame(G03);
            HideSoapAndStar();
            return;
        }
        else if (SoundController.Sound != null && SoundController.Sound.audiosource.IsPlaying)
        {
            CutLoseJingle();
        }
        PopUpUICloseAnim();
    }

    void ShowOnlyFrame(Node shown)
    {
        foreach (var frame in new[] { G01, G02, G03, G04 }) frame.Active = frame == shown;
    }

    void ShowCloseButton(bool ofOffer) => (CloseBtn[0].Active, CloseBtn[1].Active) = (!ofOffer, ofOffer);

    public static class PopUp
    {
        public const int PauseMenu = 0, Win = 1, Loss = 2, Prop = 3;
    }
}
