using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Tests.Client.battle.clock;

/// <summary>A headless battle screen: a main camera with the battle camera and the screen's controller.</summary>
public sealed class BattleScreen : IDisposable
{
    public BattleScreen()
    {
        World = new World(Clock);
        BuiltInResources.Install(Path.Combine(ContentLocation.RepositoryRoot, "content", "resources"));
        Overall = OverallEffect.CreateForBattle();
        var cameraObject = new SceneObject("MainCamera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        // The camera's creation refreshes the controller, which gives the clock its time scale 1.
        Camera = cameraObject.AddComponent<MapCamera>();
    }

    public VirtualClock Clock { get; } = new();

    public World World { get; }

    public OverallEffect Overall { get; }

    public MapCamera Camera { get; }

    public OverallEffect.GameState State => Overall.Clock;

    /// <summary>Runs frames, moving real time along with them.</summary>
    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(World.FrameDuration);
            World.RunFrame(draw: false);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of scaled time have passed.</summary>
    public void Seconds(float seconds)
    {
        var until = World.Time.Time + seconds - 1e-4;
        while (World.Time.Time < until)
            Frames();
    }

    /// <summary>Runs frames until this much real time has passed, however slow the battle runs.</summary>
    public void RealSeconds(float seconds)
    {
        var until = World.Time.UnscaledTime + seconds - 1e-4;
        while (World.Time.UnscaledTime < until)
            Frames();
    }

    public static AnimationCurve Flat(float value, float length = 10f) => AnimationCurve.Constant(0f, length, value);

    public static Vector3 Round(Vector3 v, int digits = 3) =>
        new(MathF.Round(v.X, digits), MathF.Round(v.Y, digits), MathF.Round(v.Z, digits));

    public void Dispose()
    {
        MapCamera.Restart();
        OverallEffect.DestroyInstance();
        World.Dispose();
    }
}
