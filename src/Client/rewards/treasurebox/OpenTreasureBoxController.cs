using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The treasure-box opening: joins the full-screen frame, the 3D box and its sparks. The caller opens the view,
/// initialises it, plays its entry and exit and removes it; the view never removes itself.
/// </summary>
public sealed class OpenTreasureBoxController : PellimorViewController
{
    public const string ViewName = "openTreasureBox";
    public const int SortingOrder = (int)UICanvasSortOrder.OpenTreasureBox;
    public const string NormalBox = "gim_030_001";
    public const string RareBox = "gim_030_002";

    [Bound]
    public FullScreenTreasureBoxWidget fullScreenTreasureBoxWidget = null!;

    [Bound]
    public TreasureBox3D treasureBox = null!;

    [Bound]
    public TreasureBox3DEffect treasureBoxEffect = null!;

    public Canvas? myCanvas => canvas;

    public static string BoxName(bool rare) => rare ? RareBox : NormalBox;

    protected override void Created()
    {
        base.Created();
        // Without a preload the view shows the plain box that ships with the game.
        treasureBox.box ??= BuiltInBox(NormalBox);
    }

    /// <summary>Fetches the box of the rank with the home sounds and makes it the box to show.</summary>
    public IEnumerator PreloadTreasureBox(FullScreenTreasureBoxWidget.BoxRank rank)
    {
        var name = BoxName(rank == FullScreenTreasureBoxWidget.BoxRank.Rare);
        var bundle = BuildingModel.GetAssetBundlePath(name);
        AssetLoader.LoadAssets([bundle, StoryboardController.HomeSeBundle], AssetLoader.AssetType.None, false, 0);
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
        if (AssetLoader.GetLoadedAsset(bundle, name) is ModelTemplate loaded)
            treasureBox.box = loaded;
        else
            treasureBox.box = BuiltInBox(name) ?? treasureBox.box;
    }

    public void Init(FullScreenTreasureBoxWidget.BoxRank rank, Action? onEntry, Action? onExit, bool isLoginBonus)
    {
        if (myCanvas is { } own)
            own.SortingOrder = SortingOrder;
        treasureBox.Setup(isLoginBonus);
        treasureBoxEffect.Init();
        fullScreenTreasureBoxWidget.treasureBox3D = treasureBox;
        fullScreenTreasureBoxWidget.treasureBoxEffect = treasureBoxEffect;
        fullScreenTreasureBoxWidget.Init(rank, onEntry, onExit);
    }

    public void OnEntryAnimation() => fullScreenTreasureBoxWidget.OnEntryAnimation();

    public void OnExitAnimation() => fullScreenTreasureBoxWidget.OnExitAnimation();

    public void SetShowBg(bool show) => fullScreenTreasureBoxWidget.SetShowBg(show);

    private static readonly Dictionary<string, ModelTemplate> builtIn = [];

    // The boxes are built into the game as well, with the controller of their opening.
    private static ModelTemplate? BuiltInBox(string name)
    {
        if (builtIn.TryGetValue(name, out var made))
            return made;
        var path = "Models/Buildings/" + name;
        if (Resources.Load<ModelAsset>(path) is not { } model)
            return null;
        made = ModelTemplate.Dressed(model, ShaderNames.BuildingOutline, path);
        builtIn[name] = made;
        return made;
    }
}
