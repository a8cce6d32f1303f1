namespace Villa.Scenes;

/// <summary>The components that run a level. Each part of the scene sets the fields of theirs that it builds.</summary>
sealed record PlayHubs(
    GameController Game, Timer Timer, EffectSpawner Effects, JewelSpawner Spawner, GribManager Cells,
    SpawnController Drop, Supporter Hints, PLayerInfo Info, Game.PlayScene Buttons, PlayScreenCorrection Fit);

/// <summary>The scene in which a level is played.</summary>
static partial class PlayScene
{
    [Scene(SceneNames.Play)]
    static void Build(Node scene)
    {
        var hubs = new PlayHubs(new(), new(), new(), new(), new(), new() { Enabled = false }, new(), new(), new(), new());
        var rules = Hubs(hubs);
        var canvas = ScreenCanvas("Canvas_Middle", Scenery(hubs.Game), Layer("Change").Out(out hubs.Timer.change)).With(hubs.Fit);
        hubs.Fit.Change = hubs.Timer.change.With(Board(hubs));
        hubs.Effects.Canvas1 = canvas;

        AddHud(hubs, canvas);
        AddEffects(hubs, canvas);
        AddMascot(hubs, canvas);
        AddPopUps(hubs, canvas);
        AddGuide(hubs, canvas);
        hubs.Spawner.NoSelect = hubs.Game.NoSelect;
        ReadyPictures.Keep(GrowingArt.SelectMany(Assets.LoadAll<Sprite>), withMipmaps: true);
        ReadyPictures.Keep(PoppingArt.SelectMany(Assets.LoadAll<Sprite>), withMipmaps: false);
        var sound = SoundController.Sound;
        if (sound != null) AudioClip.DecodeAhead(SoundController.LevelClips(sound));
        scene.With(rules, canvas);
    }

    /// <summary>
    /// The pictures that a level shows all at once and grows from nothing, the bursts and sparks, the words over the board
    /// and the panels as they open; and those that pop and swell, the pieces and the counters as they bump. Their pages go
    /// to the device while the level gets ready, rather than in the frames that show them, once for each size they pass
    /// through.
    /// </summary>
    static readonly string[] GrowingArt = ["art/effects", "art/words", "art/kit"], PoppingArt = ["art/pieces", "art/hud"];

    static partial void AddHud(PlayHubs hubs, Node canvas);

    static partial void AddEffects(PlayHubs hubs, Node canvas);

    static partial void AddMascot(PlayHubs hubs, Node canvas);

    static partial void AddPopUps(PlayHubs hubs, Node canvas);

    static partial void AddGuide(PlayHubs hubs, Node canvas);

    /// <summary>A node for each hub, in the order in which they are created and updated.</summary>
    static Node Hubs(PlayHubs hubs)
    {
        hubs.Game.drop = hubs.Drop;
        Component[] all =
        [
            new Cinematic(), hubs.Info, hubs.Effects, hubs.Cells, hubs.Spawner,
            hubs.Timer, hubs.Buttons, hubs.Game, hubs.Drop, hubs.Hints,
        ];
        return new Node("Hubs").With([.. all.Select(hub => new Node(hub.GetType().Name).With(hub))]);
    }

    static Node Scenery(GameController game) =>
        Layer("Background",
            Layer("Up").Span(new Vector2(0, 0.5f), Vector2.One).With(new Image { BlocksTouches = false }).Out(out game.Up),
            Layer("Down").Span(Vector2.Zero, new Vector2(1, 0.5f)).With(new Image { BlocksTouches = false }).Out(out game.Down))
        .Sorted(0, SortingLayers.Background);
}
