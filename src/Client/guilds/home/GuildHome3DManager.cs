using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Home;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// The guild hall behind the guild screens: one 3D scene a level of the guild's activity, loaded beside the running
/// scene and kept by level, so that a second visit switches in the same frame. It stands the members on the chosen
/// marker set, captures the empty hall for the views that fade over it, and follows energy saving.
/// </summary>
public sealed partial class GuildHome3DManager : Singleton<GuildHome3DManager>
{
    public const string GUILD_HOME_PREFIX = "guildtop_lv";
    public const string CaptureKey = "guildHome";
    private const float CaptureShare = 0.3f;
    private const int CaptureBlur = 2;
    private const int CaptureDepth = 16;

    private string assetBundlePath = "";
    private SceneObject? currentScene;
    private int currentLevel;
    private readonly Dictionary<int, SceneObject> loadedScenes = [];
    private CharacterPlacementMarker? charaMarker;
    private HomeInfo? homeInfo;
    private HomeData? homeData;
    private string assetName = GUILD_HOME_PREFIX + 1;
    private SceneObject? homeRoot;
    private Camera? refCamera;
    private int loadingSceneId = -1;

    /// <summary>Chooses a marker set among a hall's; tests pin it.</summary>
    public Func<int, int> pick = count => chance.Next(count);

    private static readonly Random chance = new(4096);

    public int CurrentLevel => currentLevel;

    public string AssetName => assetName;

    public string AssetBundlePath => assetBundlePath;

    public SceneObject? CurrentScene => currentScene.IsAlive() ? currentScene : null;

    public CharacterPlacementMarker? Marker => charaMarker.IsAlive() ? charaMarker : null;

    public HomeInfo? Info => CurrentScene is null ? null : homeInfo;

    public static string SceneName(int level) =>
        GUILD_HOME_PREFIX + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Makes the level current and asks for its bundle unless it is already loaded.</summary>
    public void Init(int level)
    {
        currentLevel = level;
        assetName = SceneName(level);
        if (IsExistCache(level))
            return;
        assetBundlePath = AssetLoader.GetSceneAssetBundleName(assetName);
        AssetLoader.LoadAssets([assetBundlePath], AssetLoader.AssetType.None, false, 0);
    }

    // A scene unloaded under the cache counts as gone: its objects test as destroyed.
    public bool IsExistCache(int level) => loadedScenes.TryGetValue(level, out var scene) && scene.IsAlive();

    public void Load()
    {
        if (IsExistCache(currentLevel))
            return;
        loadingSceneId = AssetLoader.Instance?.LoadScene(assetName) ?? -1;
    }

    public bool IsFinishLoadingScene() =>
        loadingSceneId < 0 || AssetLoader.Instance is not { } loader || !loader.IsLoadingScene(loadingSceneId);

    public void SetCache()
    {
        currentScene = GetBackground3D();
        if (currentScene is not null && !IsExistCache(currentLevel))
            loadedScenes[currentLevel] = currentScene;
    }

    public SceneObject? GetBackground3D()
    {
        var scene = World.Current.SceneManager.Scenes.LastOrDefault(s => s.IsLoaded && s.Name == assetName);
        return scene?.GetRootObjects().FirstOrDefault(r => r.Name == AssetLoader.BACKGROUND_3D_TAG);
    }

    public void ChangeSceneImmediate(int level)
    {
        ShowLevel(level);
        SetupMarker();
    }

    public IEnumerator ChangeScene(int level, Action? onFinish)
    {
        ShowLevel(level);
        yield return Wait.EndOfFrame;
        yield return null;
        yield return null;
        SetupMarker();
        onFinish?.Invoke();
    }

    /// <summary>Shows the level's hall, loading it first when it is not cached; the current level changes nothing.</summary>
    public IEnumerator LoadScene(int level, Action? onFinish)
    {
        if (level == currentLevel && CurrentScene is not null)
        {
            onFinish?.Invoke();
            yield return null;
            yield break;
        }
        if (IsExistCache(level))
        {
            yield return ChangeScene(level, null);
            onFinish?.Invoke();
            yield break;
        }
        HideAll();
        Init(level);
        Load();
        while (!IsFinishLoadingScene())
            yield return null;
        yield return Wait.EndOfFrame;
        yield return null;
        yield return null;
        SetCache();
        SetupMarker();
        Show(true);
        onFinish?.Invoke();
    }

    private void ShowLevel(int level)
    {
        HideAll();
        Init(level);
        if (loadedScenes.TryGetValue(currentLevel, out var scene) && scene.IsAlive())
            currentScene = scene;
        Show(true);
    }

    public void Show(bool flag)
    {
        if (CurrentScene is not { } scene)
            return;
        scene.SetActive(flag);
    }

    public void HideAll()
    {
        foreach (var scene in loadedScenes.Values)
            if (scene.IsAlive())
                scene.SetActive(false);
    }

    public Camera? GetCamera() => Marker?.characterCamera;

    /// <summary>The captured hall, or none before the first capture.</summary>
    public static Sprite? GetCaptureHome() => CaptureManager.Instance.GetCapture(CaptureKey);

    /// <summary>Renders the empty hall at a third of the screen, blurred, for the views that fade over it.</summary>
    public void Capture()
    {
        if (!homeRoot.IsAlive() || homeRoot!.GetComponentInChildren<Camera>(true) is not { } camera)
            return;
        refCamera = camera;
        var pixels = Screen.PixelSize(World.Current);
        var (width, height) = CaptureSize((int)pixels.X, (int)pixels.Y);
        if (width < 4 || height < 4)
            return;
        var sprite = CaptureManager.Instance.Capture(camera, width, height, CaptureBlur, CaptureDepth);
        CaptureManager.Instance.AddCapture(CaptureKey, sprite);
        if (homeInfo is { } info)
        {
            camera.Transform.Position = info.camera.position;
            camera.Transform.Rotation = info.camera.rotation;
            camera.FieldOfView = info.camera.fieldOfView;
        }
    }

    /// <summary>Each side is 30 % of the screen, rounded up in single precision and then down to a multiple of 4.</summary>
    public static (int Width, int Height) CaptureSize(int screenWidth, int screenHeight) =>
        (
            (int)MathF.Ceiling(screenWidth * CaptureShare) / 4 * 4,
            (int)MathF.Ceiling(screenHeight * CaptureShare) / 4 * 4
        );

    /// <summary>Energy saving turns the character camera's smoothing and glow off.</summary>
    public void SetSaveEnergyMode(bool flag)
    {
        if (GetCamera() is not { } camera)
            return;
        foreach (var effect in camera.SceneObject.GetComponents<PostEffect>())
            effect.Enabled = !flag;
    }

    /// <summary>Forgets and unloads every cached hall; the level last chosen stays.</summary>
    public void Unload()
    {
        UnloadCharacters();
        foreach (var level in loadedScenes.Keys)
            AssetLoader.SceneDestroy(SceneName(level));
        loadedScenes.Clear();
        currentScene = null;
        charaMarker = null;
        homeRoot = null;
        homeInfo = null;
        homeData = null;
    }

    public void OnExit() => UnloadCharacters();
}
