/*
 * Fills a mesh object's layers from the shared cache and supplies the loaders the cache calls on a
 * miss. At each start InitializeCachedData takes what is already cached, then
 * InitializeFromMeshSources loads the rest one archive path at a time, and OnLoad runs when the
 * last slot is filled. Names of the counts taken go into loadedTextures and loadedMeshes, which
 * GiveBackCounts works through later. A static list, shared by all instances, names the files held
 * by an extra count until SceneMeshCacheClear.
 */
using Velk.Engine;
using Velk.Orvin;

namespace Velk.Service.Pellimor.Render;

public partial class FTMesh
{
    private const string GroupPathMarker = "Pellimor/group";
    private const string BundleExtension = ".pack3d";
    private const string FirstPageName = TextureFileName + "0";

    // Takes what the cache already holds; returns the sources still to load, grouped by archive path.
    private Dictionary<string, List<MeshSource>> InitializeCachedData()
    {
        var cache = FTMeshResourceCache.SharedInstance();
        var groups = new Dictionary<string, List<MeshSource>>(StringComparer.Ordinal);
        foreach (var (name, sources) in meshSources)
            for (var k = 0; k < sources.Count; k++)
            {
                var source = sources[k];
                // A hit adds a count by itself, so the name is recorded at once. If the mesh file
                // then misses, the later load takes and records a second texture count, and both
                // are given back.
                var hasTexture = cache.TryGetCachedTexture(source.TextureCacheName, out var material);
                if (hasTexture)
                    loadedTextures.Add(source.TextureCacheName);
                if (cache.TryGetCachedOfflineRenderedMesh(source.FileCacheName, out var file))
                {
                    loadedMeshes.Add(source.FileCacheName);
                    if (hasTexture)
                    {
                        data[name][k] = new Data(material, file);
                        continue;
                    }
                }
                if (!groups.TryGetValue(source.archivePath, out var group))
                    groups[source.archivePath] = group = [];
                group.Add(source);
            }
        // With no groups the caller skips InitializeFromMeshSources, so OnLoad has to run here. An
        // object without sources ends up here too.
        if (groups.Count == 0)
            OnLoad();
        return groups;
    }

    private void InitializeFromMeshSources(Dictionary<string, List<MeshSource>> groups)
    {
        var cache = FTMeshResourceCache.SharedInstance();
        var countdown = groups.Count;
        foreach (var (archivePath, group) in groups)
        {
            // With archive type "android-etc2", "Pellimor/group/a1" becomes "arc/android-etc2/a1";
            // a path without the marker stays as it is.
            var loadPath = archivePath.Replace(
                GroupPathMarker,
                "arc/" + ClientCapability.ArchiveType(),
                StringComparison.Ordinal
            );
            // Tested once per group: an object destroyed meanwhile loads no further group, and
            // OnLoad is skipped.
            if (!isAlive)
                return;
            foreach (var (name, sources) in meshSources)
                for (var k = 0; k < sources.Count; k++)
                {
                    // A group does not carry mesh names or layer numbers, so the whole table is
                    // walked again to find the slots. Sources match by identity, so equal paths in
                    // two instances stay two sources.
                    if (!group.Contains(sources[k]))
                        continue;
                    var textureName = loadPath + "/" + TextureFileName;
                    loadedTextures.Add(textureName);
                    var material = cache.LoadTextures(
                        textureName,
                        TextureFileName,
                        loadPath,
                        0,
                        TextureLoader,
                        TextureUnloader
                    );
                    var fileName = loadPath + "/" + sources[k].meshFileName;
                    loadedMeshes.Add(fileName);
                    // Null when the bytes are missing; the slot still gets an entry, holding the
                    // material alone.
                    var file = cache.LoadOfflineRenderedMesh(
                        fileName,
                        sources[k].meshFileName,
                        loadPath,
                        ByteLoader,
                        PostLoader,
                        -1
                    );
                    data[name][k] = new Data(material, file);
                }
            if (--countdown == 0)
                OnLoad();
        }
    }

    private static byte[]? ByteLoader(string fileName, string cacheName, string filePath)
    {
        // Empty bytes count as missing. On null the cache stores nothing, so the next load of this
        // name tries again.
        if (MeshAssets.LoadedBytes(filePath + BundleExtension, fileName) is { Length: > 0 } bytes)
            return bytes;
        Debug.LogError("FTMesh load error:" + cacheName + " " + fileName);
        return null;
    }

    private static void PostLoader(string cacheName)
    {
        // Runs only on a cache miss, once the entry is stored. The file then has two counts, this
        // one and the load's own, and outlives its first user.
        if (!ClientCapability.IsMemorySizeSmall())
            SceneMeshCaching(cacheName);
    }

    /// <summary>Reads a layer's raw texture out of its loaded bundle.</summary>
    public static Texture? TextureLoader(string basename, string cacheName, string filePath)
    {
        // "texture.gl" is looked up as "texture", and after that as "texture0".
        var assetName = basename.Replace(".gl", "", StringComparison.Ordinal);
        var bytes = MeshAssets.LoadedBytes(filePath + BundleExtension, assetName);
        // Archives that count their pages under "_" name the first one "texture0".
        if (bytes is not { Length: > 0 } && assetName == TextureFileName)
            bytes = MeshAssets.LoadedBytes(filePath + BundleExtension, FirstPageName);
        if (bytes is { Length: > 0 })
        {
            // Bytes that do not decode give null without a log entry; the cache then keeps the
            // material without a main texture.
            if (NativeTexture.Loader.Load(bytes, false, true, out var container))
                return container!.texture2D;
            return null;
        }
        Debug.LogError("FTMesh load error: " + cacheName + " " + assetName);
        return null;
    }

    /// <summary>Frees the material's main texture and its extra textures "_Tex1", "_Tex2", … up to the first gap.</summary>
    public static void TextureUnloader(Material material)
    {
        // UnloadAll calls this even for a material whose texture failed to load, hence the null
        // check.
        material.MainTexture?.Release();
        for (var i = 1; material.HasProperty("_Tex" + i); i++)
            material.GetTexture("_Tex" + i)?.Release();
    }

    /// <summary>Holds one extra count on a cached file until <see cref="SceneMeshCacheClear"/>.</summary>
    public static void SceneMeshCaching(string cacheName)
    {
        // The lookup is what adds the count; the file itself is not needed.
        if (FTMeshResourceCache.SharedInstance().TryGetCachedOfflineRenderedMesh(cacheName, out _))
            sceneMeshCache.Add(cacheName);
    }

    /// <summary>
    /// A name listed twice gives back two counts, matching the two it took. Files still in use stay
    /// cached.
    /// </summary>
    public static void SceneMeshCacheClear()
    {
        var cache = FTMeshResourceCache.SharedInstance();
        foreach (var name in sceneMeshCache)
            cache.UnloadOfflineRenderedMesh(name);
        sceneMeshCache.Clear();
    }

    /// <summary>Gives back one count of the file and one of the texture of every source.</summary>
    public static void ClearTextureAndMesh(Dictionary<string, List<MeshSource>> meshTables)
    {
        var cache = FTMeshResourceCache.SharedInstance();
        foreach (var sources in meshTables.Values)
        foreach (var source in sources)
        {
            cache.UnloadOfflineRenderedMesh(source.FileCacheName);
            cache.UnloadTextures(source.TextureCacheName);
        }
    }

    /// <summary>The bytes of a file on the device, or none when there is no such file.</summary>
    public static byte[]? GetFileData(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;
}
