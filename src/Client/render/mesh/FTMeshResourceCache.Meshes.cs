/*
 * Shares engine meshes built from frames, tracks which meshes and materials the cache owns, and
 * empties the whole cache. LoadMesh and a successful TryGetCachedMesh each add a count that one
 * UnloadMesh gives back, and the last one frees the mesh. Ownership is kept apart from the counts,
 * in two sets that Retain and Release change and IsRetained reads. UnloadAll disregards counts and
 * raises Generation, by which FTMesh tells that its old counts are void.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Render;

public sealed partial class FTMeshResourceCache
{
    /// <summary>The engine mesh of a frame, built once; the additive colour travels in the third and fourth uv sets.</summary>
    public Mesh LoadMesh(MeshInfo meshInfo)
    {
        // Frames are keyed by identity, so two MeshInfo objects with equal contents get a mesh
        // each.
        if (!m_meshCache.TryGetValue(meshInfo, out var entry))
        {
            // A normal of (0.1, 0.2, 0.3) is split into Uv2 (0.1, 0.2) and Uv3 (0.3, 0).
            var mesh = new Mesh("ftmesh")
            {
                Positions = meshInfo.vertices,
                Uv0 = meshInfo.uv,
                Uv1 = meshInfo.uv2,
                Colors = meshInfo.color,
                Uv2 = [.. meshInfo.normals.Select(n => new Vector2(n.X, n.Y))],
                Uv3 = [.. meshInfo.normals.Select(n => new Vector2(n.Z, 0))],
                Indices = meshInfo.triangles,
            };
            mesh.RecalculateBounds();
            Retain(mesh);
            entry = new CacheItem<Mesh>(mesh);
            m_meshCache[meshInfo] = entry;
        }
        entry.Increment();
        return entry.Item;
    }

    /// <summary>
    /// A hit must be matched by an UnloadMesh; a miss takes no count.
    /// </summary>
    public bool TryGetCachedMesh(MeshInfo meshInfo, out Mesh? mesh)
    {
        mesh = null;
        if (!m_meshCache.TryGetValue(meshInfo, out var entry))
            return false;
        entry.Increment();
        mesh = entry.Item;
        return true;
    }

    public void UnloadMesh(MeshInfo meshInfo)
    {
        if (!m_meshCache.TryGetValue(meshInfo, out var entry) || entry.Decrement() > 0)
            return;
        // The first call only ends ownership; the second frees the engine mesh.
        Release(entry.Item);
        entry.Item.Release();
        m_meshCache.Remove(meshInfo);
    }

    /// <summary>
    /// Ownership is a set, not a count: retaining twice still needs just one Release.
    /// </summary>
    public void Retain(Mesh mesh) => m_cachedMeshes.Add(mesh);

    public void Retain(Material material) => m_cachedMaterials.Add(material);

    public void Release(Mesh mesh) => m_cachedMeshes.Remove(mesh);

    public void Release(Material material) => m_cachedMaterials.Remove(material);

    /// <summary>Whether the cache owns the object, so that a player must not destroy it itself.</summary>
    public bool IsRetained(Mesh? mesh) => mesh is not null && m_cachedMeshes.Contains(mesh);

    public bool IsRetained(Material? material) => material is not null && m_cachedMaterials.Contains(material);

    /// <summary>
    /// Frees meshes whatever their counts, including those a caller handed over through Retain.
    /// </summary>
    public void UnloadCachedMesh()
    {
        foreach (var mesh in m_cachedMeshes)
            mesh.Release();
        m_cachedMeshes.Clear();
        foreach (var entry in m_meshCache.Values)
            entry.Item.Release();
        m_meshCache.Clear();
    }

    /// <summary>Rises each time the whole cache is emptied; counts taken before then are no longer owed.</summary>
    public int Generation { get; private set; }

    public void UnloadAll()
    {
        Generation++;
        m_cachedMaterials.Clear();
        foreach (var entry in m_textureCache.Values)
            entry.Item.unloader?.Invoke(entry.Item.material);
        m_textureCache.Clear();
        // Failed lookups are forgotten too, so GetShader asks the catalog again.
        m_shaderCache.Clear();
        foreach (var entry in m_renderedMeshCache.Values)
            entry.Item.Destroy();
        m_renderedMeshCache.Clear();
        UnloadCachedMesh();
    }

    /// <summary>A listing of the cached names, for diagnosis.</summary>
    public string Dump()
    {
        var text = new System.Text.StringBuilder("Texture:\n");
        foreach (var name in m_textureCache.Keys)
            text.Append("  ").Append(name).Append('\n');
        text.Append("Shader:\n");
        // Includes names whose lookup found no shader, since those are remembered as well.
        foreach (var name in m_shaderCache.Keys)
            text.Append("  ").Append(name).Append('\n');
        foreach (var name in m_renderedMeshCache.Keys)
            text.Append("  ").Append(name).Append('\n');
        return text.ToString();
    }
}
