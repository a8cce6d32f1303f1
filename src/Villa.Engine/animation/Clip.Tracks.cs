namespace Villa.Engine;

// Nouns (Position, Angle, Scale) set a value outright. Verbs (Move, Turn, Grow, Stretch) work from the setup pose, so one
// clip fits nodes of any place and size.
public sealed partial class Clip
{
    /// <summary>The local x and y.</summary>
    public Clip Position(params PairKey[] keys) => AddPair(Channel.X, Channel.Y, keys, Blending.Replace);

    public Clip X(params Keyframe[] keys) => Add(Channel.X, keys);

    public Clip Y(params Keyframe[] keys) => Add(Channel.Y, keys);

    public Clip Z(params Keyframe[] keys) => Add(Channel.Z, keys);

    public Clip WorldPosition(params PairKey[] keys) => AddPair(Channel.WorldX, Channel.WorldY, keys, Blending.Replace);

    /// <summary>Degrees anticlockwise.</summary>
    public Clip Angle(params Keyframe[] keys) => Add(Channel.Angle, keys);

    /// <summary>The local scale, x and y alike.</summary>
    public Clip Scale(params Keyframe[] keys) => ScaleX(keys).ScaleY(keys);

    public Clip ScaleX(params Keyframe[] keys) => Add(Channel.ScaleX, keys);

    public Clip ScaleY(params Keyframe[] keys) => Add(Channel.ScaleY, keys);

    /// <summary>An offset from the setup position.</summary>
    public Clip Move(params PairKey[] keys) => AddPair(Channel.X, Channel.Y, keys, Blending.Add);

    public Clip MoveX(params Keyframe[] keys) => Add(Channel.X, keys, Blending.Add);

    public Clip MoveY(params Keyframe[] keys) => Add(Channel.Y, keys, Blending.Add);

    /// <summary>Degrees anticlockwise from the setup angle.</summary>
    public Clip Turn(params Keyframe[] keys) => Add(Channel.Angle, keys, Blending.Add);

    /// <summary>A factor on the setup scale, x and y alike.</summary>
    public Clip Grow(params Keyframe[] keys) => StretchX(keys).StretchY(keys);

    /// <summary>Factors on the setup scale's x and y.</summary>
    public Clip Stretch(params PairKey[] keys) => AddPair(Channel.ScaleX, Channel.ScaleY, keys, Blending.Multiply);

    public Clip StretchX(params Keyframe[] keys) => Add(Channel.ScaleX, keys, Blending.Multiply);

    public Clip StretchY(params Keyframe[] keys) => Add(Channel.ScaleY, keys, Blending.Multiply);

    /// <summary>The red, green and blue of the node's own picture or text.</summary>
    public Clip Tint(params (double Time, Color Color)[] keys) =>
        Add(Channel.Red, [.. keys.Select(key => (Keyframe)(key.Time, key.Color.R))])
            .Add(Channel.Green, [.. keys.Select(key => (Keyframe)(key.Time, key.Color.G))])
            .Add(Channel.Blue, [.. keys.Select(key => (Keyframe)(key.Time, key.Color.B))]);

    /// <summary>The alpha of the node's own picture or text.</summary>
    public Clip Alpha(params Keyframe[] keys) => Add(Channel.Alpha, keys);

    /// <summary>The opacity of the node together with everything below it.</summary>
    public Clip Fade(params Keyframe[] keys) => Add(Channel.Opacity, keys);

    public Clip Active(params (double Time, bool On)[] keys) =>
        Add(Channel.Active, [.. keys.Select(key => (Keyframe)(key.Time, key.On ? 1 : 0, Ease.Jump))]);

    /// <summary>Shows the node from one time on, up to another if given, and hides it otherwise.</summary>
    public Clip Show(double from = 0, double? until = null) =>
        until is { } end ? Active((0, false), (from, true), (end, false)) : Active((0, false), (from, true));

    public Clip Hide() => Active((0, false));

    /// <summary>Swaps the node's picture.</summary>
    public Clip Sprites(params (double Time, Sprite? Sprite)[] keys)
    {
        var indices = new Curve([.. keys.Select((key, index) => (Keyframe)(key.Time, index, Ease.Jump))]);
        return Add(new Track(path, Channel.Sprite, indices, Blending.Replace, [.. keys.Select(key => key.Sprite)]));
    }

    /// <summary>The switch of the node's <see cref="ClipPlayer"/>, which is on while the value is above 0.</summary>
    public Clip PlayerSwitch(params Keyframe[] keys) => Add(Channel.PlayerSwitch, keys);

    Clip AddPair(Channel x, Channel y, PairKey[] keys, Blending blending) =>
        Add(x, [.. keys.Select(key => key.X)], blending).Add(y, [.. keys.Select(key => key.Y)], blending);
}
