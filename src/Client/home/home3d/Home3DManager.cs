using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor.Home;

/// <summary>
/// The home's 3D background: a scene loaded beside the screens with the party standing on its markers. It also
/// answers every screen that borrows the home look with the painted home and garage pictures. Nothing but the
/// older home loads the 3D scene, so every operation is safe while nothing is loaded.
/// </summary>
public sealed partial class Home3DManager : Singleton<Home3DManager>
{
    public const string HOME_ASSET_NAME = "home_001_0";
    public const string HomeBackground = "nbg_001_001";
    public const string GarageBackground = "nbg_002_001";
    public const string HomeRootPath = "Background3D/Home";
    public const string GarageCapture = "garage";
    public const string Garage2Capture = "garage2";
    public const string HomeCapture = "home3d";
    private const float CaptureShare = 0.3f;
    private const int CaptureBlur = 2;
    private const int CaptureDepth = 16;

    public Vector3 garageCameraPos = new(-8.4f, 1.5f, 7.1f);
    public Quaternion garageCameraRotation = MathUtil.Euler(0f, 180f, 0f);
    public float garageCameraFOV = 30f;
    public float garage2CameraFOV = 30f;
    public Vector3 garage2CameraPos = new(-8.4f, 1.5f, 7.1f);
    public Quaternion garage2CameraRotation = MathUtil.Euler(0f, 180f, 0f);

    private string assetBundlePath = "";
    private readonly string homeAssetName = HOME_ASSET_NAME;
    private SceneObject? loadedScene;
    private CharacterPlacementMarker? charaMarker;
    private HomeInfo? homeInfo;
    private HomeData? homeData;
    private string assetName = HOME_ASSET_NAME;
    private SceneObject? homeRoot;
    private Scene? backgroundScene;
    private int loadingSceneId = -1;
    private Dictionary<int, SceneObject>? loadedCharacterList;

    public string AssetBundlePath => assetBundlePath;

    public IReadOnlyDictionary<int, SceneObject>? LoadedCharacters => loadedCharacterList;

    public CharacterPlacementMarker? Marker => charaMarker.IsAlive() ? charaMarker : null;

    public HomeInfo? Info => homeInfo;

    /// <summary>Asks for the 3D home's bundle and the party's models once, while nothing is loaded.</summary>
    public void Init()
    {
        assetName = homeAssetName;
        if (IsExistCache())
            return;
        assetBundlePath = AssetLoader.GetSceneAssetBundleName(assetName);
        AssetLoader.LoadAssets([assetBundlePath], AssetLoader.AssetType.None, false, 0);
        PreloadAsset();
    }

    /// <summary>Asks for the figure and weapon bundles of the current deck's members, so the room fills quickly.</summary>
    public void PreloadAsset()
    {
        if (AssetLoader.Instance is not { } loader)
            return;
        var bundles = new List<string>();
        foreach (var member in (currentDeck ?? CurrentDeck)())
        {
            if (
                member is not { } slot
                || Master.MasterObject.Get(slot.MasterObjectId) is not { } row
                || Master.MasterAsset.Get(row.masterAssetId) is not { } asset
            )
                continue;
            bundles.Add(CharacterModel.GetAssetBundlePath(asset.assetName));
            if (WeaponModel.GetWeaponAssetNameByWeaponId(slot.WeaponId) is { Length: > 0 } weapon)
                bundles.Add(WeaponModel.GetAssetBundlePath(weapon));
        }
        bundles.RemoveAll(bundle => !loader.ExistThisAssetBundle(bundle));
        if (bundles.Count > 0)
            AssetLoader.LoadAssets(bundles, AssetLoader.AssetType.None, false, 0);
    }

    public void Load()
    {
        if (IsExistCache() || AssetLoader.Instance is not { } loader)
            return;
        loadingSceneId = loader.LoadScene(assetName);
    }

    public bool IsFinishLoadingScene() =>
        loadingSceneId < 0 || AssetLoader.Instance is not { } loader || !loader.IsLoadingScene(loadingSceneId);

    public void SetCache() => loadedScene = GetBackground3D();

    /// <summary>The loaded home's root that holds the place itself; its light stands beside it.</summary>
    public SceneObject? GetBackground3D()
    {
        backgroundScene = World.Current.SceneManager.Scenes.LastOrDefault(s => s.IsLoaded && s.Name == assetName);
        return backgroundScene?.GetRootObjects().FirstOrDefault(r => r.Name == AssetLoader.BACKGROUND_3D_TAG);
    }

    public bool IsExistCache() => loadedScene.IsAlive();

    public void Show(bool flag)
    {
        if (!IsExistCache())
            return;
        loadedScene!.SetActive(flag);
        Marker?.SceneObject.SetActive(flag);
    }

    public void ShowWeaponUpgradeBackground()
    {
        if (!IsExistCache())
            return;
        loadedScene!.SetActive(true);
        Marker?.SceneObject.SetActive(false);
    }

    public Camera? GetCamera() => Marker?.characterCamera;

    /// <summary>Energy saving turns the character camera's smoothing and glow off.</summary>
    public void SetSaveEnergyMode(bool flag)
    {
        if (GetCamera() is not { } camera)
            return;
        foreach (var effect in camera.SceneObject.GetComponents<PostEffect>())
            effect.Enabled = !flag;
    }

    /// <summary>The place's picture from its bundle, or none while no bundle has it: the painted one stands in.</summary>
    public static Sprite? GetSceneBackgroundSprite(string location)
    {
        var bundle = UIUtility.GetSceneBackgroundAssetBundlePath(location);
        // A sprite is kept under its own name as the sub-asset, as the lookup below asks for it.
        return AssetLoader.HasLoadedAsset(bundle, location, location)
            ? AssetLoader.GetLoadedSprite(bundle, location)
            : null;
    }

    public static Sprite? GetCaptureHome() => GetSceneBackgroundSprite(HomeBackground);

    public static Sprite? GetCaptureGarage() => GetSceneBackgroundSprite(GarageBackground);

    public static Sprite? GetCaptureGarage2() => CaptureManager.Instance.GetCapture(Garage2Capture);

    /// <summary>The picture of the 3D home taken by <see cref="Capture"/>, or none before the first.</summary>
    public static Sprite? GetCapture3D() => CaptureManager.Instance.GetCapture(HomeCapture);

    /// <summary>
    /// Renders the home through the camera that shows it, at a third of the screen, blurred, for the screens that
    /// cover the home while they leave it.
    /// </summary>
    public void Capture()
    {
        if (!IsExistCache() || GetCamera() is not { } camera)
            return;
        var pixels = Screen.PixelSize(World.Current);
        var (width, height) = CaptureSize((int)pixels.X, (int)pixels.Y);
        if (width < 4 || height < 4)
            return;
        var sprite = CaptureManager.Instance.Capture(camera, width, height, CaptureBlur, CaptureDepth);
        CaptureManager.Instance.AddCapture(HomeCapture, sprite);
    }

    public void Unload()
    {
        UnloadCharacters();
        AssetLoader.SceneDestroy(assetName);
        loadedScene = null;
        charaMarker = null;
        homeRoot = null;
        homeInfo = null;
        homeData = null;
    }

    public void OnExit() => UnloadCharacters();

    public string GetInfoPath() => "Assets/AssetBundle/Scenes/" + assetName + "_info.asset";

    /// <summary>The captures' size: 30 % of the screen, each side rounded down to a multiple of 4.</summary>
    public static (int Width, int Height) CaptureSize(int screenWidth, int screenHeight) =>
        (
            (int)MathF.Ceiling(screenWidth * CaptureShare) / 4 * 4,
            (int)MathF.Ceiling(screenHeight * CaptureShare) / 4 * 4
        );
}
