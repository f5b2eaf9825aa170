/*
 * Prepares the meshes and textures of soldiers and common effects and fills the pool of field
 * objects that draw them. CreateFTMeshInfo lists archive and mesh keys, LoadFTMeshAssetBundle
 * requests their bundles, and CreateFTMeshData decodes them, which works only between that load
 * and UnloadFTMeshAssetBundle. Texture slots are handed out in list order through a running count,
 * and the results are kept in cacheTextures, textureLayers and sharedArchives, which
 * ReleaseMeshData empties together with the shared material. PoolFTMesh then tops up the object
 * pool and caches the common effects' parameters.
 */
using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Render;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattleAssetManager
{
    /// <summary>
    /// The amount PoolFTMesh fills the pool up to; it stays below the pool's limit of 440, which
    /// leaves room for 40 more objects.
    /// </summary>
    public const int FTMESH_POOL_NUMBER_MAST = 400;
    public const int FTMESH_POOL_NUMBER_MAX = 440;
    public const string CommonEffectArchive = "effects";
    private const string TextureName = "texture";
    /// <summary>
    /// Name of the asset in a texture bundle whose text gives the number of textures, read by
    /// TextureLoader before any texture.
    /// </summary>
    private const string TextureCountAsset = "_";
    private const string MeshSuffix = "_normal";
    private const string BundleExtension = ".pack3d";
    private const string SharedMaterialName = "shared";

    /// <summary>
    /// Built by appending, and read again by both bundle loading and unloading, so it must not
    /// change between the two.
    /// </summary>
    private readonly List<MeshAssetKeys> usingFTMeshes = [];
    /// <summary>
    /// Keyed by texture path. An entry exists only after a successful load, which is how
    /// CreateFTMeshData tells success from failure.
    /// </summary>
    private readonly Dictionary<string, Texture[]> cacheTextures = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by archive path. It holds the archive's first slot, or -1 after a failed load; no
    /// entry means the archive was not tried yet.
    /// </summary>
    private readonly Dictionary<string, int> textureLayers = new(StringComparer.Ordinal);
    /// <summary>
    /// Archive paths whose textures lie wholly within the shared material's slots.
    /// </summary>
    private readonly HashSet<string> sharedArchives = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until CreateFTMeshData runs and again after ReleaseMeshData; LoadTextures relies on it
    /// being set.
    /// </summary>
    private Material? sharedFTMeshMaterial;
    private bool meshPoolStepRunning;

    /// <summary>
    /// Hands out the live list, so a caller sees later additions.
    /// </summary>
    public IReadOnlyList<MeshAssetKeys> GetFTMeshInfo() => usingFTMeshes;

    public Material? SharedFTMeshMaterial => sharedFTMeshMaterial;

    /// <summary>
    /// For archive type "android-etc2" and key "effects" this gives "arc/android-etc2/effects"; the
    /// bundle name adds ".pack3d".
    /// </summary>
    public static string GetArcPath(string key) => "arc/" + ClientCapability.ArchiveType() + "/" + key;

    /// <summary>The common 2D effects first, then one figure per soldier of the battle.</summary>
    public void CreateFTMeshInfo()
    {
        // Entries are appended without clearing, so a second call on a filled list would double
        // them.
        foreach (var effect in Info.commonEffects ?? [])
            usingFTMeshes.Add(new MeshAssetKeys(CommonEffectArchive, effect.AssetName));
        foreach (var id in soldierList)
        {
            var name = MasterAsset.GetAssetNameById(id);
            usingFTMeshes.Add(new MeshAssetKeys(name, name));
        }
    }

    /// <summary>
    /// The common effects share one archive and soldiers may repeat, so without Distinct the same
    /// bundle would be named several times.
    /// </summary>
    private List<string> MeshArchiveBundles() =>
        [.. usingFTMeshes.Select(k => GetArcPath(k.arcKey) + BundleExtension).Distinct(StringComparer.Ordinal)];

    public bool LoadFTMeshAssetBundle()
    {
        var bundles = MeshArchiveBundles();
        // Asked before the request below, so the answer describes what was missing beforehand
        // rather than what the request has changed.
        var needed = ContainsDownloadBundle(bundles);
        AssetLoader.LoadAssets(bundles, AssetLoader.AssetType.Battle, false, cachingSpan);
        return needed;
    }

    public void UnloadFTMeshAssetBundle() => AssetLoader.UnloadAssets(MeshArchiveBundles(), false);

    /// <summary>
    /// Decodes every mesh file of the battle once and loads every archive's textures once. All textures are bound to
    /// one shared material, each archive from its texture layer on, and the figures of every archive that fits in it
    /// draw with it, their meshes decoded with that layer, so that soldiers and common effects of all archives merge
    /// into few draws. An archive past the material's slots keeps a material of its own, from layer 0.
    /// </summary>
    public void CreateFTMeshData()
    {
        var cache = FTMeshResourceCache.SharedInstance();
        // Created before the loop because LoadTextures binds each archive's textures to it.
        sharedFTMeshMaterial = NewFigureMaterial(SharedMaterialName);
        sharedFTMeshMaterial.EnableKeyword(FTMeshResourceCache.KeywordMultiTexture);
        var layers = textureLayers;
        layers.Clear();
        sharedArchives.Clear();
        // Next free slot. Archives with 2, 3 and 1 textures start at 0, 2 and 5; one that fails
        // gets -1 and leaves the count as it was, so the next archive starts where it would have.
        var textureCount = 0;
        foreach (var key in usingFTMeshes)
        {
            var arcPath = GetArcPath(key.arcKey);
            // An archive is tried once per run, failures included, so the many effects of one
            // archive neither reload its textures nor log the same error again.
            if (!layers.ContainsKey(arcPath))
            {
                var before = textureCount;
                textureCount = LoadTextures(arcPath, TextureName, arcPath + "/" + TextureName, textureCount, out _);
                // An archive whose textures failed takes no slot: giving it the next archive's first slot would
                // draw its figures with that archive's pictures.
                layers[arcPath] = cacheTextures.ContainsKey(arcPath + "/" + TextureName) ? before : -1;
            }
            if (layers[arcPath] < 0)
                continue;
            var meshName = key.meshKey + MeshSuffix;
            cache.LoadOfflineRenderedMesh(
                arcPath + "/" + meshName,
                meshName,
                arcPath,
                OfflineRenderedMeshLoader,
                OfflineRenderedMeshPostLoader,
                DrawsFromSharedMaterial(arcPath) ? layers[arcPath] : 0
            );
        }
    }

    /// <summary>Whether an archive's figures draw with the shared material rather than one of their own.</summary>
    public bool DrawsFromSharedMaterial(string arcPath) => sharedArchives.Contains(arcPath);

    /// <summary>The slot an archive's first texture holds in the shared material, or -1 when its textures failed.</summary>
    public int TextureLayerOf(string key) => textureLayers.TryGetValue(GetArcPath(key), out var layer) ? layer : -1;

    private static Material NewFigureMaterial(string name)
    {
        var shader = FTMeshResourceCache.SharedInstance().GetShader(FTMeshResourceCache.ShaderName);
        // Without a loaded shader the material is built from the shader's name instead.
        var material = new Material(shader ?? FTMeshResourceCache.ShaderName, name);
        // Straight-alpha archives draw as they are; the others hold premultiplied colour.
        if (ClientCapability.ArchiveType() == "android-etc2")
        {
            material.DisableKeyword(FTMeshResourceCache.KeywordPremultipliedAlpha);
            material.Blend = BlendMode.Alpha;
        }
        else
        {
            material.EnableKeyword(FTMeshResourceCache.KeywordPremultipliedAlpha);
            // Premultiplied colour already contains its alpha: white at alpha 0.5 is stored as
            // 0.5, and plain alpha blending would multiply it again to 0.25 and darken soft edges.
            material.Blend = BlendMode.Premultiplied;
        }
        material.RenderQueue = RenderQueues.Transparent;
        return material;
    }

    /// <summary>
    /// Binds an archive's textures to the shared material from slot <paramref name="textureCount"/> on. The cache
    /// keeps, under the texture path, the shared material when all of them fit in its slots, else a material of the
    /// archive's own holding them from slot 0.
    /// </summary>
    public int LoadTextures(
        string arcPath,
        string textureName,
        string texturePath,
        int textureCount,
        out int loadTextureNum
    )
    {
        // Textures already cached keep the slots they have, so the running count comes back
        // unchanged.
        if (cacheTextures.TryGetValue(texturePath, out var cached))
        {
            loadTextureNum = cached.Length;
            return textureCount;
        }
        if (TextureLoader(textureName, texturePath, arcPath) is not { } textures)
        {
            // A failure also reports 1 here, so this number cannot show success; the missing
            // cacheTextures entry does.
            loadTextureNum = 1;
            return textureCount;
        }
        cacheTextures[texturePath] = textures;
        var material = sharedFTMeshMaterial!;
        for (var i = 0; i < textures.Length; i++)
        {
            textures[i].Name = texturePath + i.ToString(CultureInfo.InvariantCulture);
            // With textureCount 2 and three textures the slots are 2, 3 and 4, bound as _Tex2 to
            // _Tex4; slot 0 alone is the material's main texture.
            var slot = textureCount + i;
            if (slot == 0)
            {
                material.MainTexture = textures[i];
                material.Name = SharedMaterialName;
            }
            else
                material.SetTexture("_Tex" + slot.ToString(CultureInfo.InvariantCulture), textures[i]);
        }
        // The last slot used is the sum minus one, so a sum equal to the slot count still fits.
        // With 8 slots, 6 + 2 fits and 7 + 2 does not.
        if (textureCount + textures.Length <= FTMeshResourceCache.MultiTextureSlots)
        {
            sharedArchives.Add(arcPath);
            // Each archive frees only its own textures; the others still draw from the material.
            FTMeshResourceCache
                .SharedInstance()
                .CacheTextures(
                    texturePath,
                    material,
                    _ =>
                    {
                        foreach (var texture in textures)
                            texture.Release();
                    }
                );
        }
        else
        {
            var own = NewFigureMaterial(texturePath);
            // Slots start again at 0 in this material, matching the layer 0 with which
            // CreateFTMeshData decodes the archive's meshes.
            own.MainTexture = textures[0];
            for (var i = 1; i < textures.Length; i++)
                own.SetTexture("_Tex" + i.ToString(CultureInfo.InvariantCulture), textures[i]);
            // This material holds no other archive's textures, so it can be handed to the unloader
            // as a whole.
            FTMeshResourceCache.SharedInstance().CacheTextures(texturePath, own, TextureUnloader);
        }
        loadTextureNum = textures.Length;
        // The count grows even when the archive did not fit. With 8 slots, 7 + 2 returns 9, so a
        // later archive gets its own material too, however few textures it has.
        return textureCount + textures.Length;
    }

    /// <summary>
    /// Reads the count, then that many numbered textures: "3" with base name "texture" loads
    /// texture0 to texture2. The result is all or nothing, with null for a missing or unreadable
    /// count or a texture that fails. The bundle must already be loaded.
    /// </summary>
    public static Texture[]? TextureLoader(string baseName, string cacheName, string filePath)
    {
        var bundle = filePath + BundleExtension;
        var countText = MeshAssets.LoadedBytes(bundle, TextureCountAsset) is { Length: > 0 } bytes
            ? System.Text.Encoding.UTF8.GetString(bytes).Trim()
            : "";
        if (countText.Length == 0)
        {
            Debug.LogError("FTMesh texture load error: " + cacheName + " " + TextureCountAsset);
            return null;
        }
        if (!int.TryParse(countText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
        {
            Debug.LogError("FTMesh texture load error: " + cacheName + " " + TextureCountAsset);
            return null;
        }
        var textures = new List<Texture>();
        for (var i = 0; i < count; i++)
        {
            var name = baseName + i.ToString(CultureInfo.InvariantCulture);
            var page = MeshAssets.LoadedBytes(bundle, name);
            // Checked left to right, so the decoder is not given an empty page and the container
            // is looked at only after a successful decode.
            if (
                page is not { Length: > 0 }
                || !NativeTexture.Loader.Load(page, false, true, out var container)
                || container?.texture2D is not { } texture
            )
            {
                Debug.LogError("FTMesh texture load error: " + cacheName + " " + name);
                // The caller gets null and so never sees the textures decoded before the failure;
                // they have to be released here.
                foreach (var loaded in textures)
                    loaded.Release();
                return null;
            }
            textures.Add(texture);
        }
        return [.. textures];
    }

    /// <summary>
    /// Passed to the mesh cache as its source of bytes; an empty asset counts as missing and gives
    /// null after logging.
    /// </summary>
    public static byte[]? OfflineRenderedMeshLoader(string baseName, string cacheName, string filePath)
    {
        if (MeshAssets.LoadedBytes(filePath + BundleExtension, baseName) is { Length: > 0 } bytes)
            return bytes;
        Debug.LogError("FTMesh mesh load error:" + cacheName + " " + baseName);
        return null;
    }

    public static void OfflineRenderedMeshPostLoader(string cacheName) => FTMesh.SceneMeshCaching(cacheName);

    public static void TextureUnloader(Material material) => FTMesh.TextureUnloader(material);

    public IEnumerator PoolFTMesh(Action? endFunc)
    {
        if (FTMeshPool.GetInstance() is { } pool)
        {
            // An empty pool is given its limit before being filled; a pool that already has
            // objects is switched to this battle's meshes and reused.
            if (pool.GetPoolCount() == 0)
                pool.SetLimitPoolNumber(FTMESH_POOL_NUMBER_MAX);
            else
                pool.RefreshPoolObj(usingFTMeshes);
            // With 150 objects pooled, 250 more are made; from 400 on, none.
            var target = FTMESH_POOL_NUMBER_MAST - pool.GetPoolCount();
            if (target > 0)
            {
                // Set before the start, because the routine may finish within its first run, and
                // setting the flag afterwards would undo the callback's reset.
                meshPoolStepRunning = true;
                poolerChild2 = StartPoolingRoutine(
                    PoolFTMeshObject(usingFTMeshes, target, () => meshPoolStepRunning = false)
                );
                while (meshPoolStepRunning && poolerChild2 is { IsRunning: true })
                    yield return null;
            }
        }
        // Runs whether or not a mesh pool exists, since the parameters go to a cache of their own.
        foreach (var effect in Info.commonEffects ?? [])
        {
            var bundle = EffectUtility.GetAssetBundlePath(effect.AssetName, "");
            var parameter = EffectAssets.LoadParameter(bundle, effect.AssetName + EffectUtility.PARAMETER_PREFIX);
            MeshEffectParameterCache.GetInstance()?.Cache(effect.AssetName, parameter);
        }
        endFunc?.Invoke();
    }

    public IEnumerator PoolFTMeshObject(IReadOnlyList<MeshAssetKeys> meshes, int poolNumber, Action? endFunc)
    {
        for (var i = 0; i < poolNumber; i++)
        {
            // A refused budget costs one frame, after which the object is made without asking
            // again, so the loop cannot stall.
            if (!TakeBudget())
                yield return null;
            var obj = Factory<MeshFieldObject>.Create(FTMeshPooler.MeshObjectName, MapRootObject.Instance.SceneObject);
            obj.InitCommon();
            obj.SetUseMeshes(meshes);
            if (FTMeshPool.GetInstance() is { } pool)
                pool.Retain(obj);
            CountPooled();
        }
        endFunc?.Invoke();
    }

    /// <summary>
    /// Undoes CreateFTMeshData. The texture cache must go together with the material: a leftover
    /// entry would make LoadTextures return early and leave the next material unbound. The release
    /// callbacks hold their own texture arrays and do not need the dictionaries cleared here. The
    /// list of mesh keys is kept.
    /// </summary>
    public void ReleaseMeshData()
    {
        sharedFTMeshMaterial = null;
        cacheTextures.Clear();
        textureLayers.Clear();
        sharedArchives.Clear();
        FTMeshResourceCache.SharedInstance().UnloadAll();
    }

    /// <summary>
    /// Despite the name nothing is called on FTMeshPool; what goes is the effect parameter cache,
    /// the scene mesh cache and the loaded mesh data.
    /// </summary>
    public void DestoryFTMeshPoolInstance()
    {
        MeshEffectParameterCache.DestroyInstance();
        FTMesh.SceneMeshCacheClear();
        ReleaseMeshData();
    }
}
