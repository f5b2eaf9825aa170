using Velk.Engine;
using Velk.Orvin;

namespace Velk.Service.Pellimor.Render;

/// <summary>
/// The one shared, counted store of what the pre-rendered mesh players load: materials by texture cache name,
/// shaders by name, decoded files by file cache name and engine meshes by frame. A second load of the same thing
/// returns the first object and counts one more user; the last unload destroys it.
/// </summary>
public sealed partial class FTMeshResourceCache
{
    public const string ShaderName = "FTMesh";
    public const string KeywordMultiTexture = "MULTI_TEXTURE";

    /// <summary>How many textures a multi-texture material can hand its meshes: the main one and "_Tex1" to "_Tex7".</summary>
    public const int MultiTextureSlots = 8;
    public const string KeywordPremultipliedAlpha = "PREMULTIPLIED_ALPHA";

    private static FTMeshResourceCache? s_instance;

    private readonly Dictionary<string, CacheItem<TextureContext2>> m_textureCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> m_shaderCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CacheItem<OfflineRenderedMesh>> m_renderedMeshCache = new(
        StringComparer.Ordinal
    );
    private readonly Dictionary<MeshInfo, CacheItem<Mesh>> m_meshCache = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Mesh> m_cachedMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Material> m_cachedMaterials = new(ReferenceEqualityComparer.Instance);

    public static FTMeshResourceCache SharedInstance() => s_instance ??= new FTMeshResourceCache();

    /// <summary>Forgets the shared cache without unloading anything.</summary>
    public static void Destroy() => s_instance = null;

    /// <summary>The shader of that name, looked up once; a lookup that found nothing is remembered too.</summary>
    public string? GetShader(string filename)
    {
        if (!m_shaderCache.TryGetValue(filename, out var shader))
            m_shaderCache[filename] = shader = ShaderCatalog.Exists(filename) ? filename : null;
        return shader;
    }

    public Material LoadTextures(
        string cacheName,
        string filename,
        string filePath,
        int format,
        Func<string, string, string, Texture?> textureLoader,
        Action<Material>? textureUnloader
    )
    {
        _ = format;
        if (!m_textureCache.TryGetValue(cacheName, out var entry))
        {
            var material = new Material(GetShader(ShaderName) ?? ShaderName, cacheName);
            material.DisableKeyword(KeywordMultiTexture);
            // Straight-alpha archives draw as they are; the others hold premultiplied colour.
            if (ClientCapability.ArchiveType() == "android-etc2")
            {
                material.DisableKeyword(KeywordPremultipliedAlpha);
                material.Blend = BlendMode.Alpha;
            }
            else
            {
                material.EnableKeyword(KeywordPremultipliedAlpha);
                material.Blend = BlendMode.Premultiplied;
            }
            // Drawings have soft edges and overlap each other, so they are blended back to front.
            material.RenderQueue = RenderQueues.Transparent;
            Retain(material);
            if (textureLoader(filename, cacheName, filePath) is { } texture)
            {
                texture.Name = cacheName;
                material.MainTexture = texture;
                material.Name = texture.Name;
            }
            entry = new CacheItem<TextureContext2>(new TextureContext2(material, textureUnloader));
            m_textureCache[cacheName] = entry;
        }
        entry.Increment();
        return entry.Item.material;
    }

    /// <summary>Registers a material the caller made, with one user; a name already cached is left as it is.</summary>
    public void CacheTextures(string cacheName, Material material, Action<Material>? textureUnloader)
    {
        if (m_textureCache.ContainsKey(cacheName))
            return;
        var entry = new CacheItem<TextureContext2>(new TextureContext2(material, textureUnloader));
        entry.Increment();
        m_textureCache[cacheName] = entry;
        Retain(material);
    }

    public bool TryGetCachedTexture(string cacheName, out Material? material)
    {
        material = null;
        if (!m_textureCache.TryGetValue(cacheName, out var entry))
            return false;
        entry.Increment();
        material = entry.Item.material;
        return true;
    }

    public void UnloadTextures(string cacheName)
    {
        if (!m_textureCache.TryGetValue(cacheName, out var entry) || entry.Decrement() > 0)
            return;
        var context = entry.Item;
        if (context.material.MainTexture is not null)
            context.unloader?.Invoke(context.material);
        m_textureCache.Remove(cacheName);
        // A shared material is cached under each archive that draws from it; it stays owned while one is left.
        foreach (var other in m_textureCache.Values)
            if (ReferenceEquals(other.Item.material, context.material))
                return;
        Release(context.material);
    }

    /// <summary>
    /// The decoded file under <paramref name="cacheName"/>, read through <paramref name="loader"/> on a miss. The
    /// post-loader runs before this load's own count is added.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a mesh file; nothing is cached.</exception>
    public OfflineRenderedMesh? LoadOfflineRenderedMesh(
        string cacheName,
        string filename,
        string filePath,
        Func<string, string, string, byte[]?> loader,
        Action<string>? postLoader,
        int textureLayer
    )
    {
        if (!m_renderedMeshCache.TryGetValue(cacheName, out var entry))
        {
            if (loader(filename, cacheName, filePath) is not { } bytes)
                return null;
            entry = new CacheItem<OfflineRenderedMesh>(new OfflineRenderedMesh(bytes, textureLayer));
            m_renderedMeshCache[cacheName] = entry;
            postLoader?.Invoke(cacheName);
        }
        entry.Increment();
        return entry.Item;
    }

    public bool TryGetCachedOfflineRenderedMesh(string cacheName, out OfflineRenderedMesh? model)
    {
        model = null;
        if (!m_renderedMeshCache.TryGetValue(cacheName, out var entry))
            return false;
        entry.Increment();
        model = entry.Item;
        return true;
    }

    public void UnloadOfflineRenderedMesh(string cacheName)
    {
        if (m_renderedMeshCache.TryGetValue(cacheName, out var entry) && entry.Decrement() <= 0)
            ForceUnloadOfflineRenderedMesh(cacheName);
    }

    public void ForceUnloadOfflineRenderedMesh(string cacheName)
    {
        if (!m_renderedMeshCache.Remove(cacheName, out var entry))
            return;
        entry.Item.Destroy();
    }

    /// <summary>How many users an entry has; 0 when it is not cached.</summary>
    public int TextureCount(string cacheName) => m_textureCache.GetValueOrDefault(cacheName)?.Count ?? 0;

    public int OfflineRenderedMeshCount(string cacheName) =>
        m_renderedMeshCache.GetValueOrDefault(cacheName)?.Count ?? 0;
}
