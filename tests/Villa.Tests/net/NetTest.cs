using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>
/// A game that is online, on a scene with the application object (which hosts requests) and a timer driver (which runs
/// their watchdogs), beside a real server that the endpoints point at.
/// </summary>
public abstract class NetTest : GameTest
{
    protected NetTest()
    {
        Device.Reachability = Reachability.LocalNetwork;
        Game.Load(scene => scene.With(new Node("App").With(new App()), new Node("Timers").With(new Cinematic())));
        Server = new TestServer();
        PointAt(Server.Url);
    }

    internal TestServer Server { get; }

    public override void Dispose()
    {
        Server.Dispose();
        base.Dispose();
    }

    /// <summary>Points the version server's endpoints and the game server's at one address.</summary>
    protected static void PointAt(string url)
    {
        Protocal.Version_Channel = url + "getchannelversion";
        Protocal.Version_ServerUrl = url + "getserverurl";
        Protocal.URL = url;
        Protocal.SetValueURL();
    }

    /// <summary>A title screen that has loaded its tables and waits with its start button hidden. It is not on stage.</summary>
    protected static DataBaseLoad Title()
    {
        var title = new Node("Title").Add(new DataBaseLoad());
        title.StartButton = new Node("StartButton") { Active = false };
        title.LoadText = new Node("LoadText").Add(new Text());
        title.LoadingDone = true;
        return DataBaseLoad.Data = title;
    }

    /// <summary>Runs until a condition holds: the server answers on threads of its own, in real time.</summary>
    protected void StepUntil(Func<bool> done) => RealTime.Until(
        () =>
        {
            Game.Step();
            return done();
        },
        "the reply");
}
