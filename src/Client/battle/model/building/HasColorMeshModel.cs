using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// A building that shows its damage red by swapping its body meshes for copies with red vertex colours. The copies
/// are made once per mesh key and shared by every instance until the map goes away.
/// </summary>
public class HasColorMeshModel : BuildingModel
{
    public static readonly float[] RedLevels = [0.8f, 0.6f, 0.4f, 0.2f, 0f];
    private static readonly float[] thresholds = [0.6f, 0.4f, 0.2f, 0f];

    private static readonly Dictionary<string, Dictionary<float, Mesh>> damegeColorMeshes = new(StringComparer.Ordinal);

    private readonly List<MeshRenderer> changeColorTargets = [];
    private float prevRedValue;
    private string meshKeyPrefix = "";

    public float PrevRedValue => prevRedValue;

    public IReadOnlyList<MeshRenderer> ChangeColorTargets => changeColorTargets;

    public static int CachedKeyCount => damegeColorMeshes.Count;

    public void CreateDamageColorMeshes(string prefix)
    {
        meshKeyPrefix = prefix;
        foreach (var renderer in bodyRenderers)
            if (renderer.SharedMaterial is { } material && IsBuildingModelShaderName(material.Shader))
                CreateDamageColorMesh(renderer as MeshRenderer);
    }

    private void CreateDamageColorMesh(MeshRenderer? filter)
    {
        if (filter?.Mesh is not { } mesh)
            return;
        changeColorTargets.Add(filter);
        var key = KeyOf(filter);
        if (!damegeColorMeshes.TryGetValue(key, out var levels))
        {
            levels = [];
            foreach (var level in RedLevels)
            {
                var copy = mesh.Copy();
                copy.Name = mesh.Name;
                copy.Colors = [.. Enumerable.Repeat(new Vector4(level, 0f, 0f, 0f), copy.VertexCount)];
                copy.MarkChanged();
                levels[level] = copy;
            }
            damegeColorMeshes[key] = levels;
        }
        filter.Mesh = levels[0f];
        prevRedValue = 0f;
    }

    private string KeyOf(MeshRenderer filter) =>
        string.IsNullOrEmpty(filter.SceneObject.Name) ? meshKeyPrefix : meshKeyPrefix + filter.SceneObject.Name;

    public override void SetAdditionalColor(Color color) { }

    public override void SetAdditionalGradation(float gradation)
    {
        var value = gradation * 0.8f;
        var level = 0f;
        for (var i = 0; i < thresholds.Length; i++)
            if (value > thresholds[i])
            {
                level = RedLevels[i];
                break;
            }
        if (level == prevRedValue)
            return;
        for (var i = changeColorTargets.Count - 1; i >= 0; i--)
            if (damegeColorMeshes.TryGetValue(KeyOf(changeColorTargets[i]), out var levels))
                changeColorTargets[i].Mesh = levels[level];
        prevRedValue = level;
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        // The cached meshes are shared: the instance lets go of them instead of taking them along.
        if (!GameMain.IsQuit)
            foreach (var target in changeColorTargets)
                target.Mesh = null;
    }

    /// <summary>Frees every cached damage mesh; the map engine calls it when it goes.</summary>
    public static void DestoryMeshes()
    {
        foreach (var levels in damegeColorMeshes.Values)
        foreach (var mesh in levels.Values)
            mesh.Release();
        damegeColorMeshes.Clear();
    }
}
