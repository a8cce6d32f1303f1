namespace Villa.Game;

// The delivery car that brings a bought piece to the villa, and the reveal of that piece.
public partial class CameraMovement
{
    public const string CarPath = "EffectPref/Map/Spine/Car";

    /// <summary>The car comes in from the right edge along the drive, in house units; z keeps it in front of the yard.</summary>
    static readonly Vector3 CarStart = new(1644, -1644, 240);

    const float CarScale = 110;

    // The drive, in seconds from its start.
    const float CarDrives = 1.2f, CarUnloads = 0.5f, CarLeaves = 2.8f;

    /// <summary>The delivery car while it is on its way.</summary>
    public Node? Car;

    /// <summary>Where the car stops, in the house's units.</summary>
    public Node PointPos = null!;

    /// <summary>Fast mail, express delivery: the car drives up to the yard, then the view goes to the piece's room.</summary>
    public void FastMail(int roomid)
    {
        var car = MakeCar();
        Car = car;
        HideCastOnStage();
        ZoomIntoRoom(YardRoom);

        // The car's drive is mission mode only for its length. A mission's purchase was in mission mode already, and its
        // queue of new missions needs it to stay on afterwards.
        bool wasInMission = mcamera.Is_Task;
        if (car != null)
        {
            car.LocalPosition = CarStart;
            car.Active = true;
        }

        mcamera.Is_Task = true;
        if (car != null)
        {
            PlayCar(car, "animation");
            Ulti.MoveTo(car, PointPos.LocalPosition, CarDrives);
            TimeMgr.Wait(CarUnloads, () => PlayCar(car, "animation2"));
        }

        TimeMgr.Wait(CarLeaves, () =>
        {
            mcamera.Is_Task = wasInMission;
            if (_gestureScrollRect != null) _gestureScrollRect.SetState(GestureScrollRectState.GSRS_ChangeToBig, roomid);
            if (car == null) return;
            car.Active = false;

            // A later purchase may have sent a car of its own meanwhile; that one stays.
            if (Car == car) UnloadObject(ref Car);
            else car.Destroy();
        });
    }

    /// <summary>The car, under the furniture's parent so that it moves and zooms with the house; null without its template.</summary>
    Node? MakeCar()
    {
        var template = Assets.Load<Node>(CarPath);
        if (template == null || FurnitureParent == null || FurnitureParent.Parent == null) return null;
        var car = template.Copy(FurnitureParent.Parent);
        car.LocalScale = new Vector3(CarScale);
        return car;
    }

    static void PlayCar(Node car, string animation)
    {
        if (car == null) return;
        var figure = car.TryGet<Figure>();
        if (figure != null) figure.Play(animation, figure.Loop);
    }

    void ZoomIntoRoom(int room)
    {
        if (_gestureScrollRect == null) return;
        _gestureScrollRect.Enabled = true;
        _gestureScrollRect.SetState(GestureScrollRectState.GSRS_ChangeToBig, room);
    }

    /// <summary>Jiaju goumai jiesuo, furniture bought and unlocked: the reveal of a bought piece.</summary>
    public void JiajuGoumaiJiesuo(int id)
    {
        Top.Active = false;
        JiajuGoumaiJiesuoEffect(0, id);
    }

    /// <summary>The purchase reveal out of the white overlay; returns how long until it takes the tap.</summary>
    public float JiajuGoumaiJiesuoEffect(int is_while, int id)
    {
        is_JiajuGet = true;
        return RevealOutOfWhite(() => InstantiateGoumaiJiaju(id));
    }

    /// <summary>Instantiate goumai jiaju, make the bought piece: its fitted copy on the reveal panel, in its owned look.</summary>
    public void InstantiateGoumaiJiaju(int id)
    {
        var piece = BuiltPiece(id);
        if (piece == null)
        {
            Log.Warning($"The bought piece {id} is not in the house, so the reveal shows none.");
            return;
        }

        Fuzhijiaju = piece.Copy(JiajuGetEffect);
        Log.Debug("所在行数:第--" + GetLineNum() + "--行");
        FitRevealCopy(Fuzhijiaju, part => Assets.Load<Sprite>("Jiaju/" + part + RevealPartLook));
    }
}
