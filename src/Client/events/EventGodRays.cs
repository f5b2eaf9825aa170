using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The shafts of light that fall over the story map behind the event panes. Their own camera draws them into a square
/// texture that the map screen lays over the land; each shaft breathes slowly, out of step with the others.
/// </summary>
public sealed class EventGodRays : Component
{
    /// <summary>The render layer of the shafts, seen by their camera alone.</summary>
    public const int GodRayLayer = 16;

    /// <summary>Seconds of one breath of a shaft.</summary>
    public const float BreathSeconds = 4f;

    /// <summary>How far a shaft dims at the bottom of its breath, as a share of its own alpha.</summary>
    public const float BreathDepth = 0.45f;

    private readonly List<(SpriteRenderer ray, float alpha, float phase)> rays = [];
    private float time;

    protected override void Created()
    {
        base.Created();
        var shafts = SceneObject.GetComponentsInChildren<SpriteRenderer>(true);
        for (var i = 0; i < shafts.Length; i++)
            rays.Add((shafts[i], shafts[i].Color.a, i * 0.37f));
    }

    /// <summary>Puts the shafts and their camera on the layer only that camera draws, and points it at the texture.</summary>
    public void Init(Camera? camera, RenderTexture target)
    {
        UIUtility.SetLayerRecursively(SceneObject, GodRayLayer);
        if (camera is null)
            return;
        camera.Target = target;
        camera.CullingMask = 1 << GodRayLayer;
    }

    /// <summary>The alpha of a shaft at a time: its own at the top of each breath, dimmer between.</summary>
    public static float BreathAlpha(float alpha, float seconds, float phase)
    {
        var wave = 0.5f + 0.5f * MathF.Cos(MathF.Tau * (seconds / BreathSeconds + phase));
        return alpha * (1f - BreathDepth * (1f - wave));
    }

    protected override void Tick()
    {
        time += World.Current.Time.DeltaTime;
        foreach (var (ray, alpha, phase) in rays)
            if (ray.IsAlive())
                ray.Color = ray.Color with { a = BreathAlpha(alpha, time, phase) };
    }
}
