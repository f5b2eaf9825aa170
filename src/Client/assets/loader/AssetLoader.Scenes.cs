/*
 * Adds scenes from bundles to the running world and takes them out again. A load is checked, given
 * an id and run as a routine that holds the bundle, waits for it, adds the scene and sets up its
 * root objects; callers poll the id to learn when the routine has ended. With a segment the roots
 * are also tagged and placed on the grid, and ScenesDestroy later looks for that tag. Unloading
 * waits a frame before the scene goes.
 */
using System.Collections;
using System.Numerics;
using QZM.AssetBundle;
using Velk.Engine;

namespace Velk.Service.Pellimor;

public sealed partial class AssetLoader
{
    public const string BACKGROUND_3D_TAG = "Background3D";

    /// <summary>
    /// Raised before use, so the first id is 1; -1 is left to mark a refused load.
    /// </summary>
    private int sceneLoadUniqueId;
    private readonly Dictionary<int, Routine> sceneLoadQueue = [];

    public static string GetSceneAssetBundleName(string modelName) => "scenes/" + modelName + ".pack3d";

    public static string GetSceneAssetPath(string modelName) => "Assets/AssetBundle/Scenes/" + modelName + ".scnx";

    public int LoadScene(string assetName) => StartSceneLoad(assetName, null);

    public int LoadSegmentScene(string assetName, SceneSegment segment) => StartSceneLoad(assetName, segment);

    /// <summary>
    /// False means the routine has ended or never began, not that the scene was found and loaded.
    /// </summary>
    public bool IsLoadingScene(int id) => sceneLoadQueue.ContainsKey(id);

    private int StartSceneLoad(string assetName, SceneSegment? segment)
    {
        var bundle = GetSceneAssetBundleName(assetName);
        if (!ExistThisAssetBundle(bundle))
        {
            Debug.LogError("Not found scene asset. " + bundle);
            return -1;
        }
        if (!canLoading)
            return -1;
        var id = ++sceneLoadUniqueId;
        // The routine's first step always waits for the bundle, so it is in the queue before it can leave it.
        sceneLoadQueue[id] = StartRoutine(LoadSceneRoutine(id, bundle, assetName, segment));
        return id;
    }

    private IEnumerator LoadSceneRoutine(int id, string bundle, string assetName, SceneSegment? segment)
    {
        // Registered before the load, so that LoadAssetInternal holds the bundle and its
        // dependencies until the scene is in.
        KeepAssetBundlesBySpecifyPrefix(bundle);
        // An old entry without span is removed here, so LoadAsset issues a new request rather than
        // finding that entry.
        UnloadAsset(bundle, null, null);
        LoadAsset(bundle, null, AssetType.None, 0);
        // The flag is shared by the whole loader, so another load started meanwhile lowers it
        // again and prolongs this wait.
        while (!allAssetsReady)
            yield return null;
        var scenes = World.Current.SceneManager;
        // Taken before the load: a segment's scene is looked up at this index, which works even
        // when several scenes share its name.
        var index = scenes.SceneCount;
        yield return bundleManager.LoadLevelAdditiveAsync(bundle, assetName);
        yield return null;
        UnloadAsset(bundle, null, null);
        yield return null;
        ReleaseAssetBundlesBySpecifyPrefix(bundle);
        yield return null;
        Scene? loaded =
            segment is null
                ? scenes.Scenes.LastOrDefault(s => string.Equals(s.Name, assetName, StringComparison.OrdinalIgnoreCase))
            : index < scenes.SceneCount ? scenes.GetSceneAt(index)
            : null;
        if (loaded is { IsLoaded: true })
            foreach (var root in loaded.GetRootObjects())
            {
                // Switches off the roots that carry a SceneLight and switches on the others.
                root.SetActive(root.GetComponent<SceneLight>() is null);
                if (segment is null)
                    continue;
                root.Tag = BACKGROUND_3D_TAG;
                var (position, rotation) = SegmentPlacement(segment);
                root.Transform.LocalPosition = position;
                root.Transform.LocalRotation = rotation;
            }
        if (segment is not null)
            yield return null;
        sceneLoadQueue.Remove(id);
    }

    /// <summary>Where a segment's roots go: the block's centre, turned about the first cell's centre.</summary>
    public static (Vector3 position, Quaternion rotation) SegmentPlacement(SceneSegment segment)
    {
        // TODO(turned-segments): confirm the yaw sense against the battle map's grid once a stage turns a segment.
        var rotation = Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), segment.direction * MathF.PI / 180f);
        // For x 3, y 5, width 4, height 2 and direction 0, the offset from the first cell's centre
        // is (1.5, 0, 0.5) and the position (5, 0, 6). Direction 90 turns the offset to (0.5, 0,
        // -1.5), giving (4, 0, 4). A 1 by 1 segment has no offset, so turning does not move it.
        var half = new Vector3(0.5f, 0, 0.5f);
        var centre = new Vector3(segment.width * 0.5f, 0, segment.height * 0.5f);
        var origin = new Vector3(segment.x, 0, segment.y);
        return (origin + Vector3.Transform(centre - half, rotation) + half, rotation);
    }

    public IEnumerator UnloadScene(string sceneName)
    {
        var scenes = World.Current.SceneManager;
        if (scenes.Scenes.FirstOrDefault(s => s.IsLoaded && s.Name == sceneName) is not { } scene)
            yield break;
        yield return null;
        scenes.Unload(scene);
    }

    public static void SceneDestroy(string sceneName)
    {
        var scenes = World.Current.SceneManager;
        if (scenes.Scenes.FirstOrDefault(s => s.IsLoaded && s.Name == sceneName) is { } scene)
            World.Current.Routines.Start(UnloadNextFrame(scene));
    }

    public static void ScenesDestroy(string sceneName)
    {
        var scenes = World.Current.SceneManager;
        // Unlike SceneDestroy, this takes every loaded scene of the name, provided one of its
        // roots bears the tag LoadSceneRoutine gives to segments.
        foreach (var scene in scenes.Scenes.ToList())
            if (scene.IsLoaded && scene.Name == sceneName && scene.Roots.Any(r => r.Tag == BACKGROUND_3D_TAG))
                World.Current.Routines.Start(UnloadNextFrame(scene));
    }

    private static IEnumerator UnloadNextFrame(Scene scene)
    {
        yield return null;
        // Another call may have unloaded the scene during the frame's wait, so its state is
        // checked again.
        if (scene.IsLoaded)
            World.Current.SceneManager.Unload(scene);
    }
}
