using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Render;

/// <summary>
/// Shows one object made of pre-rendered mesh files: per mesh name an ordered list of sources, one per drawing
/// layer. At start it makes a renderer per layer and takes every layer's material and decoded file from the shared
/// cache, recording each count it took so that it gives them all back when it goes.
/// </summary>
public partial class FTMesh : Component
{
    public const string TextureFileName = "texture";

    /// <summary>Where a layer's files are: its archive path and the mesh file's name. Compared by identity.</summary>
    public sealed class MeshSource(string archivePath, string meshFileName)
    {
        public string archivePath { get; } = archivePath;

        public string meshFileName { get; } = meshFileName;

        // Made once: every figure and effect that starts asks for them.
        public string TextureCacheName { get; } = archivePath + "/" + TextureFileName;

        public string FileCacheName { get; } = archivePath + "/" + meshFileName;
    }

    /// <summary>A layer's material and decoded file; either is missing when its load failed.</summary>
    public sealed record Data(Material? material, OfflineRenderedMesh? renderedMesh);

    private static readonly List<string> sceneMeshCache = [];

    protected bool isAlive;
    protected List<string> loadedMeshes = [];
    protected List<string> loadedTextures = [];
    private FTMeshResourceCache? countsFrom;
    private int countsGeneration;
    protected string? defaultName;
    protected Dictionary<string, Data?[]> data = new(StringComparer.Ordinal);
    protected MeshRenderer[] meshRenderers = [];
    protected SceneObject? add1;
    protected SceneObject? add2;

    /// <summary>Set by the owner before the component starts: mesh name → sources of layers 0, 1, 2, ….</summary>
    public Dictionary<string, List<MeshSource>> meshSources { get; set; } = new(StringComparer.Ordinal);

    public string? DefaultName => defaultName;

    public IReadOnlyList<MeshRenderer> Renderers => meshRenderers;

    public IReadOnlyList<string> LoadedMeshes => loadedMeshes;

    public IReadOnlyList<string> LoadedTextures => loadedTextures;

    public SceneObject? Add1 => add1;

    public SceneObject? Add2 => add2;

    protected override void Starting() => StartCommon(false);

    /// <summary>Starts again with the current sources, giving back what the last start took and keeping the layers.</summary>
    public virtual void Restart()
    {
        GiveBackCounts();
        StartCommon(true);
    }

    /// <summary>Called once every layer of every mesh name has its entry in <see cref="data"/>.</summary>
    protected virtual void OnLoad() { }

    protected override void Destroyed()
    {
        if (isAlive)
            Destroy();
    }

    /// <summary>Gives back every count and destroys the layers and the object.</summary>
    public virtual void Destroy()
    {
        if (isAlive)
        {
            isAlive = false;
            GiveBackCounts();
            foreach (var renderer in meshRenderers)
                Destroy(renderer);
            meshRenderers = [];
            LayersMade();
            if (add1 is not null)
                Destroy(add1);
            if (add2 is not null)
                Destroy(add2);
            add1 = add2 = null;
        }
        Destroy(SceneObject);
    }

    public void SetPositionZForAdd1(float z) => SetZ(add1, z);

    public void SetPositionZForAdd2(float z) => SetZ(add2, z);

    private static void SetZ(SceneObject? layer, float z)
    {
        if (layer is null)
            return;
        var position = layer.Transform.LocalPosition;
        layer.Transform.LocalPosition = new Vector3(position.X, position.Y, z);
    }

    // Pooled objects outlive the battle whose cache they took counts from. Once that cache has been emptied, the
    // counts are void: giving them back would take them from the next battle's entries of the same names, which
    // then go while still in use and are decoded again by every object that starts after.
    private void GiveBackCounts()
    {
        var cache = FTMeshResourceCache.SharedInstance();
        if (ReferenceEquals(cache, countsFrom) && cache.Generation == countsGeneration)
        {
            foreach (var name in loadedTextures)
                cache.UnloadTextures(name);
            foreach (var name in loadedMeshes)
                cache.UnloadOfflineRenderedMesh(name);
        }
        loadedTextures = [];
        loadedMeshes = [];
    }

    private void StartCommon(bool isRestart)
    {
        isAlive = true;
        loadedMeshes = [];
        loadedTextures = [];
        countsFrom = FTMeshResourceCache.SharedInstance();
        countsGeneration = countsFrom.Generation;
        data = new(StringComparer.Ordinal);
        var layers = 0;
        foreach (var (name, sources) in meshSources)
        {
            defaultName ??= name;
            data[name] = new Data?[sources.Count];
            layers = Math.Max(layers, sources.Count);
        }
        TableMade();
        // A restart keeps its layers and adds any that longer source lists now need.
        if (!isRestart || layers > meshRenderers.Length)
            InitFiltersAndRenderes(layers);
        var groups = InitializeCachedData();
        if (groups.Count > 0)
            InitializeFromMeshSources(groups);
    }

    // Whether the layers' renderers are offered from the world's crowd of figures, layers made later too.
    [NotCopied]
    private bool crowded;

    /// <summary>
    /// Has the cameras read every layer's renderer from the world's crowd of figures, or from the renderer itself
    /// again: a crowd's soldiers join it while they hold the figure. Either way the figure draws the same.
    /// </summary>
    public void OfferAsCrowd(bool crowd)
    {
        crowded = crowd;
        foreach (var renderer in meshRenderers)
            if (crowd)
                renderer.JoinCrowd();
            else
                renderer.LeaveCrowd();
    }

    private void InitFiltersAndRenderes(int size)
    {
        size = Math.Max(1, size);
        var renderers = new MeshRenderer[size];
        for (var i = 0; i < size; i++)
        {
            if (i < meshRenderers.Length)
            {
                renderers[i] = meshRenderers[i];
                continue;
            }
            var layer = i == 0 ? SceneObject : new SceneObject(SceneObject.Name + "_" + i, SceneObject.Transform);
            if (i == 1)
                add1 = layer;
            else if (i == 2)
                add2 = layer;
            renderers[i] = layer.AddComponent<MeshRenderer>();
            if (crowded)
                renderers[i].JoinCrowd();
        }
        meshRenderers = renderers;
        LayersMade();
    }

    /// <summary>Rows that draw the layers in place of their renderers, while someone holds them.</summary>
    [NotCopied]
    protected ILayerRows? heldRows;

    /// <summary>Has the layers drawn from <paramref name="rows"/> from now on, or by their renderers again (null).</summary>
    public void DrawFrom(ILayerRows? rows) => heldRows = rows;

    /// <summary>The frame a layer shows, from its held row or its renderer.</summary>
    protected Mesh? LayerMesh(int layer) =>
        heldRows is { } held && held.Holds(layer) ? held.MeshOf(layer) : meshRenderers[layer].Mesh;

    /// <summary>Shows a frame on a layer, in its held row or on its renderer.</summary>
    protected void ShowOnLayer(int layer, Mesh? mesh)
    {
        if (heldRows is { } held && held.Holds(layer))
            held.Show(layer, mesh);
        else
            meshRenderers[layer].Mesh = mesh;
    }

    /// <summary>Told each time the table of layers by mesh name is made again, as the figure starts.</summary>
    protected virtual void TableMade() { }

    /// <summary>Told each time the figure's list of layers is made again, larger or empty.</summary>
    protected virtual void LayersMade() { }
}
