/*
 * Makes a film out of a small node scene instead of a recording. Cast places the pictures, one
 * looping Clip moves them by node name, and VideoClip shows what lies within a 640 by 360 view.
 */
namespace Villa.Scenes;

/// <summary>The films that a <see cref="MovieObj"/> can show.</summary>
public static class Videos
{
    const float Seconds = 6;
    const int Bubbles = 9;

    static readonly string[] Bathers = ["heart", "starfish", "duck", "shell", "sponge"];

    /// <summary>The bath things bob in the foam while bubbles rise. It loops.</summary>
    [Resource("Video/BathTime")]
    static VideoClip BathTime()
    {
        var film = new Node("BathTime");
        var motion = new Clip("Play").Looping().Lasting(Seconds);
        for (int i = 0; i < Bubbles; i++)
        {
            Cast(film, $"Bubble{i}", "effects/bubble", new Vector3(70 * i - 280, 0, 1), width: 30 + 14 * (i % 3));
            // As 4 and 9 share no factor, i * 4 % 9 takes each value from 0 to 8 once (0, 4, 8, 3
            // and so on). The restarts are thus evenly spaced, yet neighbours don't rise together.
            motion.On($"Bubble{i}").Y(Rise(Seconds * (i * 4 % Bubbles) / Bubbles)).MoveX(Keys.Wave(12, Seconds, 3, lag: i * 0.3));
        }
        for (int i = 0; i < Bathers.Length; i++)
        {
            Cast(film, Bathers[i], $"pieces/{Bathers[i]}", new Vector3(120 * i - 240, -55, 0), width: 116);
            motion.On(Bathers[i]).MoveY(Keys.Wave(16, Seconds, 4, lag: i * 0.2))
                .Turn(Keys.Wave(9, Seconds, 4, lag: i * 0.2 + 0.25));
        }
        for (int i = 0; i < Bubbles; i++)
        {
            Cast(film, $"Foam{i}", "effects/foam-puff", new Vector3(80 * i - 320, -150, -1), width: 170);
            motion.On($"Foam{i}").Grow(Keys.Wave(0.06, Seconds, 2, lag: i * 0.4, around: 1));
        }

        var view = Rect.Around(Vector2.Zero, new Vector2(640, 360));
        return new VideoClip(film.With(new Animator(motion)), view, 640, 360) { Background = Color.Hex("#8FD8F8") };
    }

    internal static void Cast(Node film, string name, string picture, Vector3 place, float width)
    {
        var view = new SpriteView { Sprite = Assets.Load<Sprite>($"art/{picture}"), Size = new Vector2(width) };
        film.With(new Node(name) { LocalPosition = place }.With(view));
    }

    /// <summary>Up through the picture once in each loop, starting over at the bottom at a given time.</summary>
    static Keyframe[] Rise(float restart)
    {
        // The view ends at 180 and the widest bubble is 58 across, so at 220 it is out of sight
        // when it jumps.
        const float edge = 220;
        // The height at time 0 that keeps the speed even. Bubble 1 restarts at 2.67 seconds, so it
        // starts at about 24.
        float start = edge - 2 * edge * restart / Seconds;
        // Two keys at the same time make the jump from top to bottom; ending on the start height
        // closes the loop.
        return [(0, start), (restart, edge, Ease.Linear), (restart, -edge), (Seconds, start, Ease.Linear)];
    }
}
