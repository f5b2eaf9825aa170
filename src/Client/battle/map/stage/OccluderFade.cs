using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Fades what the map sets down on the field and stands as tall as a hero (a capture point's beacon) while it stands
/// between the camera and the steered hero, and brings it back once the hero has walked out from behind it.
/// The stage's own props (its walls of stone, rock and trees) never fade: a wall faded over the hero's body, blended
/// over it from in front, drew the hero inside the rock. They stay whole and cover what stands behind them, and the
/// steered hero shows there by its silhouette over the stones.
/// </summary>
public sealed class OccluderFade
{
    /// <summary>How far a faded prop goes: enough to see the hero through it, not so far that the place vanishes.</summary>
    public const float FadedAlpha = 0.3f;

    /// <summary>Seconds a prop takes to fade out or back in.</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>The hero's half width and the height of its chest, in metres, for the sight line.</summary>
    public const float HeroHalfWidth = 0.45f;

    public const float HeroChest = 0.9f;

    private readonly List<Occluder> occluders = [];

    /// <summary>What can fade, for tests and tools.</summary>
    public int Count => occluders.Count;

    /// <summary>How many stand faded (or fading) now.</summary>
    public int Faded => occluders.Count(o => o.Alpha < 1f);

    /// <summary>Fades towards what hides <paramref name="hero"/> from <paramref name="camera"/>; each frame.</summary>
    public void Update(Vector3? hero, Vector3 camera, float deltaTime)
    {
        if (occluders.Count == 0)
            return;
        var step = deltaTime / FadeSeconds;
        var chest = hero.GetValueOrDefault() + new Vector3(0f, HeroChest, 0f);
        foreach (var o in occluders)
        {
            var hides = hero is not null && Hides(o, camera, chest);
            var alpha = Math.Clamp(o.Alpha + (hides ? -step : step), FadedAlpha, 1f);
            if (alpha != o.Alpha)
                o.Set(alpha);
        }
    }

    /// <summary>Gives every prop back its own look; the stage is going.</summary>
    public void Clear()
    {
        foreach (var o in occluders)
            o.Set(1f);
        occluders.Clear();
    }

    /// <summary>
    /// Adds something the map set down that can hide the hero; it fades until the stage goes. One without a mesh, or
    /// added before, is left out.
    /// </summary>
    public void Add(SceneObject body)
    {
        if (!body.IsAlive())
            return;
        var renderers = body.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Length == 0 || occluders.Any(o => o.Holds(renderers[0])))
            return;
        if (Occluder.Of(renderers) is { } o)
            occluders.Add(o);
    }

    // Whether the sight line from the camera to the hero's chest, widened by the hero's half width, runs through the
    // prop's box before it reaches the hero; props behind the hero never fade.
    private static bool Hides(Occluder o, Vector3 camera, Vector3 chest)
    {
        var min = o.Min - new Vector3(HeroHalfWidth);
        var max = o.Max + new Vector3(HeroHalfWidth);
        var d = chest - camera;
        float enter = 0f,
            leave = 0.98f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = camera[axis];
            var along = d[axis];
            if (MathF.Abs(along) < 1e-6f)
            {
                if (start < min[axis] || start > max[axis])
                    return false;
                continue;
            }
            var t0 = (min[axis] - start) / along;
            var t1 = (max[axis] - start) / along;
            if (t0 > t1)
                (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave)
                return false;
        }
        return true;
    }

    /// <summary>One prop: its renderers, the box round them and how far it is faded.</summary>
    private sealed class Occluder
    {
        private readonly MeshRenderer[] renderers;
        private readonly Material?[][] shared;

        private Occluder(MeshRenderer[] renderers, Vector3 min, Vector3 max)
        {
            this.renderers = renderers;
            shared = [.. renderers.Select(r => r.SharedMaterials)];
            Min = min;
            Max = max;
        }

        public Vector3 Min { get; }

        public Vector3 Max { get; }

        public float Alpha { get; private set; } = 1f;

        public bool Holds(MeshRenderer renderer) => Array.IndexOf(renderers, renderer) >= 0;

        public static Occluder? Of(MeshRenderer[] renderers)
        {
            Vector3? min = null,
                max = null;
            foreach (var r in renderers)
            {
                if (r.WorldBounds is not { } box)
                    continue;
                min = min is { } a ? Vector3.Min(a, box.min) : box.min;
                max = max is { } b ? Vector3.Max(b, box.max) : box.max;
            }
            return min is { } lo && max is { } hi ? new Occluder(renderers, lo, hi) : null;
        }

        // A faded prop draws from copies of its materials among the see-through things; a whole one goes back to
        // the shared materials, so it batches and sorts with the rest of the stage again. The fading order writes no
        // depth, so a faded prop's outline hull would lie over its own body as a dark shape: it fades with no outline.
        public void Set(float alpha)
        {
            var wasWhole = Alpha >= 1f;
            Alpha = alpha;
            for (var i = 0; i < renderers.Length; i++)
            {
                var r = renderers[i];
                if (!r.IsAlive())
                    continue;
                if (alpha >= 1f)
                {
                    r.SharedMaterials = shared[i];
                    continue;
                }
                if (wasWhole)
                {
                    r.SharedMaterials = shared[i];
                    foreach (var m in r.Materials)
                        m?.RenderQueue = RenderQueues.Fading;
                }
                foreach (var m in r.Materials)
                {
                    m?.SetFloat(Transparency, alpha);
                    m?.SetFloat(OutlineTransparency, 0f);
                }
            }
        }

        private const string Transparency = "_Transparency";
        private const string OutlineTransparency = "_OutlineTransparency";
    }
}
