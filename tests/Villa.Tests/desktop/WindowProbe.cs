using Villa.Desktop;

namespace Villa.Tests;

/// <summary>Runs in a real window and prints what reaches the engine. A press also plays a sound and is saved.</summary>
sealed class WindowProbe : Component
{
    public static void Play(string folder)
    {
        Catalog.AddScene("probe", scene =>
        {
            Build(scene);
            new Node("Probe", scene).With(new AudioSource(), new WindowProbe());
        });
        Launcher.Play(new GameOptions(folder, Seed: 1, Offline: true, Server: null, Size: null), "probe");
    }

    /// <summary>
    /// A still picture that looks different when mirrored, upside down or with its colours swapped, with a part of a shared
    /// page drawn small beside it: on a graphics device that page goes at half its size, and must show the same part. Along
    /// the bottom, the rim of a turned wheel far larger than the screen, such as the ring of levels.
    /// </summary>
    public static void Build(Node scene)
    {
        new Node("Camera", scene) { LocalPosition = Camera.Home }.With(new Camera { Background = new Color(0.2f, 0.6f, 1) });
        new Node("Duck", scene) { LocalPosition = new Vector3(-1, 2, 0), LocalScale = new Vector3(6) }
            .With(new SpriteView { Sprite = Assets.Load<Sprite>("art/pieces/duck") });
        new Node("Arch", scene) { LocalPosition = new Vector3(1, -2.5f, 0) }
            .With(new SpriteView { Sprite = Assets.Load<Sprite>("art/furniture/balcony-arch-new") });
        new Node("Wheel", scene) { LocalPosition = new Vector3(0, -WheelRadius - 1.2f, 0), LocalAngles = new Vector3(0, 0, WheelTurn) }
            .With(new SpriteView { Sprite = Assets.Load<Sprite>("art/map/ring"), Size = new Vector2(2 * WheelRadius) });
    }

    /// <summary>The ring of levels' size in world units, and a turn at which software OpenGL used to leave parts of it out.</summary>
    const float WheelRadius = 15.7f, WheelTurn = 30;

    protected internal override void Start() => Console.WriteLine("ready");

    protected internal override void LateUpdate()
    {
        if (Input.PointerDown) Press();
        if (Input.Wheel != 0) Console.WriteLine($"wheel {Input.Wheel}");
        if (Input.TypedText != "") Console.WriteLine($"text {Input.TypedText}");
        if (Input.KeyDown(Key.Escape))
        {
            Console.WriteLine("escape");
            Input.TextEntryArea = new Rect(100, 100, 500, 80);
        }
    }

    void Press()
    {
        Console.WriteLine($"press {Input.PointerPosition.X:0} {Input.PointerPosition.Y:0}");
        Get<AudioSource>().PlayOnce(Assets.Load<AudioClip>("Sound/Power/boom"));
        SavedSettings.SetInt("presses", SavedSettings.GetInt("presses") + 1);
    }
}
