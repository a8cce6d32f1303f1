namespace Villa.Harness;

// The work that a finished mission does in the house, pictured halfway through: the duster's cleaning, the padlock, the
// repair, the delivery van, or the arrival of a piece of furniture when the mission does nothing else to its room.
sealed partial class Journey
{
    /// <summary>Longer than a mission's finish takes to start its effect, a skin put back first included.</summary>
    const float EffectStartsWithin = 10;

    /// <summary>The mission whose piece of furniture is still to arrive, once its reveal has been tapped.</summary>
    int arrivalToSee;

    /// <summary>Waits for the room effect of a mission just paid for and takes its picture in the middle of it.</summary>
    void PictureRoomEffect(int id)
    {
        if (pictures == null || !DataLoader.MyTaskDataMap.TryGetValue(id, out var mission)) return;
        if (mission.effect == "null")
        {
            if (mission.FurnitureId != -1) arrivalToSee = id;
            return;
        }

        var (started, lasts) = EffectOf(mission);
        game.RunUntil(started, EffectStartsWithin, $"the effect \"{mission.effect}\" of mission {id} starts");
        game.Run(lasts / 2);
        TakePicture($"mission-{id}-effect");
    }

    /// <summary>What shows that a mission's effect has begun, and how long the effect plays from then on.</summary>
    static (Func<bool> Started, float Lasts) EffectOf(TaskAnalysis mission) => mission.effect switch
    {
        CameraMovement.Cleaning => (() => FigureShows(CameraMovement.DusterPath),
            CameraMovement.HopEvery * (RoomEffect.Load(mission.RoomId).Count + 1)),
        CameraMovement.Unlock => (() => FigureShows(CameraMovement.UnlockFigure), CameraMovement.UnlockEnds),
        CameraMovement.Repair => (() => FigureShows(CameraMovement.RepairFigure), CameraMovement.RepairEnds),
        CameraMovement.Purchase => (() => Hub.Car != null, CameraMovement.PurchaseEnds),
        _ => throw new InvalidOperationException($"Mission {mission.Id} names the unknown effect \"{mission.effect}\"."),
    };

    /// <summary>A copy of the effect figure made from that template is on stage.</summary>
    static bool FigureShows(string template)
    {
        var made = Assets.Load<Node>(template);
        if (made == null) return false;
        string copy = made.Name + "(Clone)";
        return Stage.All<Figure>().Any(figure => figure.Node.Name == copy && figure.Node.ActiveInHierarchy);
    }

    /// <summary>After a reveal's tap: the piece of a mission that does nothing else to its room, halfway into its arrival.</summary>
    void PictureArrival()
    {
        if (arrivalToSee == 0) return;
        int id = arrivalToSee;
        arrivalToSee = 0;
        // A tap made under a hold for another check can move a reveal on before the journey comes to it: that piece has
        // arrived without its picture, and the reveal tapped now is another mission's, with no piece of its own to wait for.
        if (id != pictureMission) return;
        var piece = DataLoader.MyTaskDataMap[id].FurnitureId;
        game.RunUntil(() => ArrivalPlays(piece), EffectStartsWithin, $"the furniture of mission {id} arrives");
        game.Run(CameraMovement.FurnitureArrives / 2);
        TakePicture($"mission-{id}-effect");
    }

    static bool ArrivalPlays(int furnitureId) => Hub.FurnitureList.Any(placed =>
        placed != null && placed.TryGet<FurnitureCtrl>() is FurnitureCtrl ctrl && ctrl.Furniture != null
        && ctrl.Furniture.FurnitureId == furnitureId && placed.TryGet<Animator>() is Animator arrival && arrival.Enabled);
}
