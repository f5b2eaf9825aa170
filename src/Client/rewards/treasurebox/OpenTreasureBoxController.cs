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
        // Without a preload the view shows the plain box, when its bundle is already at hand.
        treasureBox.box ??= LoadedBox(NormalBox);
    }

    /// <summary>Fetches the box of the rank with the home sounds and makes it the box to show.</summary>
    public IEnumerator PreloadTreasureBox(FullScreenTreasureBoxWidget.BoxRank rank)
    {
        var name = BoxName(rank == FullScreenTreasureBoxWidget.BoxRank.Rare);
        AssetLoader.LoadAssets(
            [BuildingModel.GetAssetBundlePath(name), StoryboardController.HomeSeBundle],
            AssetLoader.AssetType.None,
            false,
            0
        );
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
        treasureBox.box = LoadedBox(name) ?? treasureBox.box;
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

    public void SetCaption(string? title, string line) => fullScreenTreasureBoxWidget.SetCaption(title, line);

    private static ModelTemplate? LoadedBox(string name) =>
        AssetLoader.HasLoadedAsset(BuildingModel.GetAssetBundlePath(name), name)
            ? AssetLoader.GetLoadedAsset(BuildingModel.GetAssetBundlePath(name), name) as ModelTemplate
            : null;
}
