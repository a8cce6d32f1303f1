namespace Villa.Game;

/// <summary>
/// One-line delayed actions. Each takes its delay first, in scaled seconds, and comes to nothing if its object is gone by then.
/// </summary>
public static class Func
{
    public static void DelayDo(float fTime, ArtFunCtionTimer.EventHandler DoSomething) => TimeMgr.Wait(fTime, DoSomething);

    /// <summary><see cref="PlayAnim"/> after a delay.</summary>
    public static void CallAnim(float fTime, Node? Gobj, string AnimName, float CrossFadeTime = 0) =>
        TimeMgr.Wait(fTime, () => PlayAnim(Gobj, AnimName, CrossFadeTime));

    /// <summary>Enables the object's animator and cross-fades to a state, over a share of that state's length.</summary>
    public static void PlayAnim(Node? Gobj, string AnimName, float CrossFadeTime)
    {
        if (Gobj == null) return;
        var animator = Gobj.Get<Animator>();
        animator.Enabled = true;
        animator.CrossFade(AnimName, CrossFadeTime);
    }

    /// <summary>Stops the emitters on an object and its shown children; particles already out live on.</summary>
    public static void HaltPs(float fTime, Node? Gobj) => IfStillThere(fTime, Gobj, Emitter.StopAll);

    /// <summary>Shows or hides an object.</summary>
    public static void DelayedSetable(float fTime, Node? Gobj, bool state) =>
        IfStillThere(fTime, Gobj, node => node.Active = state);

    public static void Destroy(float fTime, Thing? Gobj) => IfStillThere(fTime, Gobj, Cinematic.Kill);

    /// <summary>Makes a hidden copy of a template at once, and shows it after the delay.</summary>
    public static Node CreateObj(float fTime, Node Gobj, Node TarGobj, HierarchyForCreate CreType, bool SameScaleAsTar)
    {
        var copy = Cinematic.Create(Gobj, TarGobj, CreType, SameScaleAsTar);
        DelayedSetable(fTime, copy, true);
        return copy;
    }

    /// <summary>Hits the piece on an object.</summary>
    public static void JewelDestroy(float fTime, Node? Gobj, int damage, bool is_power) =>
        IfStillThere(fTime, Gobj, piece => piece.Get<JewelObj>().Destroy(damage, is_power));

    /// <summary>Starts a <see cref="LinearMoveTimer"/>.</summary>
    public static void LinearMove(
        float fTime, Node? Gobj, Node? TarGobj, Vector3 BiasPos, float TargetTime, float Accr, bool isBiasAbsolute,
        bool isLocal) =>
        TimeMgr.Wait(fTime, () => _ = new LinearMoveTimer(Gobj, TarGobj, BiasPos, TargetTime, Accr, isBiasAbsolute, isLocal));

    /// <summary>Starts a <see cref="RotationTimer"/>.</summary>
    public static void PointAt(
        float fTime, Node? Gobj, Node? TarObj, Vector3 BiasPos, float TargetTime, bool IsFollow, bool isBiasAbsolute,
        bool isLocal) =>
        TimeMgr.Wait(fTime, () => _ = new RotationTimer(Gobj, TarObj, BiasPos, TargetTime, IsFollow, isBiasAbsolute, isLocal));

    /// <summary>Starts a <see cref="FollowTimer"/>.</summary>
    public static void Follow(float fTime, Node? Gobj, Node? TarGobj, float TargetTime) =>
        TimeMgr.Wait(fTime, () => _ = new FollowTimer(Gobj, TarGobj, TargetTime));

    /// <summary>Starts a <see cref="ScaleChangeTimer"/>; <paramref name="BiasPos"/> is the scale to squash to.</summary>
    public static void ScaleChange(
        float fTime, Node? Gobj, Node? TarGobj, Vector3 BiasPos, float fristTime, float secondTime, float Accr) =>
        TimeMgr.Wait(fTime, () => _ = new ScaleChangeTimer(Gobj, TarGobj, BiasPos, fristTime, secondTime, Accr));

    /// <summary>Starts a <see cref="HermiteMoveTimer"/>.</summary>
    public static void HermiteMove(
        float fTime, Node? Gobj, Node? TarGobj, Vector3 BiasPos, float TargetTime,
        float Ini_Len, float Ini_Angle, float Fnl_Len, float Fnl_Angle) =>
        TimeMgr.Wait(fTime, () => _ = new HermiteMoveTimer(Gobj, TarGobj, BiasPos, TargetTime, Ini_Len, Ini_Angle, Fnl_Len,
            Fnl_Angle));

    static void IfStillThere<T>(float delay, T? thing, Action<T> action) where T : Thing => TimeMgr.Wait(delay, () =>
    {
        if (thing != null) action(thing);
    });
}
