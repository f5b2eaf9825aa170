using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class Effect
{
    /// <summary>The colour renderers of the effect take when it plays on a side: cyan for ours, red for the enemy's.</summary>
    public static readonly Color ALLY_SILHOUETTE_COLOR = new(0f, 1f, 1f, 1f);

    public static readonly Color ENEMY_SILHOUETTE_COLOR = new(1f, 0f, 0f, 1f);

    private const float FrontProbeDistance = 2f;

    private List<Renderer>? hasSillhouetteRenderers;

    // Moves the effect onto the camera-facing surface of the owner's own collider, where the ray from just before it
    // towards the camera last meets that collider; without such a hit it stays where it is.
    private void PlaceInFront(IHasEffectModel owner)
    {
        if (MapCamera.Instance() is not { } camera)
            return;
        var f = camera.Forward;
        var start = Transform.Position - FrontProbeDistance * f;
        var hits = Physics.RaycastAll(new Ray(start, f), FrontProbeDistance);
        for (var i = hits.Length - 1; i >= 0; i--)
            if (owner.HasThisCollider(hits[i].Collider))
            {
                Transform.Position = hits[i].Point;
                return;
            }
    }

    private void FindSilhouetteRenderers()
    {
        if (Param?.HasSillhouetteModelList is not { Count: > 0 } paths)
            return;
        for (var i = paths.Count - 1; i >= 0; i--)
        {
            if (
                string.IsNullOrEmpty(paths[i])
                || Transform.Find(paths[i])?.SceneObject.GetComponent<Renderer>() is not { } found
            )
                continue;
            (hasSillhouetteRenderers ??= []).Add(found);
        }
    }

    private void ColourSilhouettes(IHasEffectModel owner)
    {
        if (hasSillhouetteRenderers is null)
            return;
        var colour = owner.IsPlayersModel() ? ALLY_SILHOUETTE_COLOR : ENEMY_SILHOUETTE_COLOR;
        for (var i = hasSillhouetteRenderers.Count - 1; i >= 0; i--)
        {
            var renderer = hasSillhouetteRenderers[i];
            if (renderer.IsAlive() && renderer.SharedMaterial is { } shared && shared.HasProperty("_BaseColor"))
                renderer.Material?.SetColor("_BaseColor", colour);
        }
    }
}
