using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>Humanoids draw farthest first, so that the nearest one's outline and silhouette sit on top.</summary>
public partial class HumanModel
{
    private Renderer[]? _meshRenderers;

    public Renderer[] MeshRenderers =>
        _meshRenderers ??= SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);

    /// <summary>Measures every live humanoid from the camera and gives the nearest the highest sorting order.</summary>
    public static void UpdateRenderingOrder(Vector3? cameraPosition)
    {
        // A model whose world went away without destroying it must not hold a place in the order.
        sModels.RemoveAll(static m => !m.IsAlive());
        if (cameraPosition is { } camera)
            foreach (var model in sModels)
                model.distanceFromCamera = Vector3.DistanceSquared(camera, model.Transform.Position);
        sModels.Sort((a, b) => b.distanceFromCamera.CompareTo(a.distanceFromCamera));
        for (var i = 0; i < sModels.Count; i++)
            sModels[i].SetPriorityInLayer(i);
    }

    /// <summary>The battle's ordering pass, from the battle camera; without one the last distances stand.</summary>
    public static void UpdateRenderingOrder() => UpdateRenderingOrder(MapCamera.Instance()?.Transform.Position);

    public void SetPriorityInLayer(int priority)
    {
        foreach (var renderer in MeshRenderers)
            if (renderer is MeshRenderer or SkinnedMeshRenderer)
                renderer.SortingOrder = priority;
    }
}
