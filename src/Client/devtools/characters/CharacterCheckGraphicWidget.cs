using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using AssetRow = Velk.Service.Pellimor.Master.Asset.Element;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>A character's 2D art: its icon, pose, thumbnail and battle buttons, status and cut-in art, gacha symbol and flag, and its talk portrait.</summary>
public sealed class CharacterCheckGraphicWidget : Widget
{
    [Bound]
    public SceneObject iconRoot = null!;

    [Bound]
    public SceneObject talkRoot = null!;

    [Bound]
    public RectTransform iconParent = null!;

    [Bound]
    public UIImage poseImage = null!;

    [Bound]
    public UIImage thumbImage = null!;

    [Bound]
    public UIImage battleButtonImage = null!;

    [Bound]
    public UIImage battleButtonSideImage = null!;

    /// <summary>The two battle buttons that frame the button art as a battle shows it.</summary>
    [Bound]
    public UIBattleCharaButton battleButton = null!;

    [Bound]
    public UIBattleCharaButton battleButtonSide = null!;

    [Bound]
    public UIImage detailImage = null!;

    [Bound]
    public UIImage cutinImage = null!;

    [Bound]
    public UIImage faceImage = null!;

    [Bound]
    public UIImage flagImage = null!;

    [Bound]
    public Image bodyImage = null!;

    [Bound]
    public Image faceOverlayImage = null!;

    [Bound]
    public Transform faceImages = null!;

    [Bound]
    public CommonButtonWidget switchIcon = null!;

    [Bound]
    public CommonButtonWidget switchTalk = null!;

    private CommonIconWidget? icon;
    private TalkPortrait? portrait;

    public AssetRow? currentMasterAsset { get; private set; }

    public TalkPortrait? Portrait => portrait;

    /// <summary>Each art slot with the picture and bundle it shows, for the row set up last.</summary>
    public List<(UIImage image, string asset, string bundle)> Art { get; } = [];

    protected override void Created()
    {
        base.Created();
        switchIcon.button.onUpAction = SwitchIcon;
        switchTalk.button.onUpAction = SwitchTalk;
        var faces = new List<Image>();
        for (var i = 0; i < faceImages.ChildCount; i++)
            if (faceImages.GetChild(i).GetComponent<Image>() is { } face)
                faces.Add(face);
        portrait = new TalkPortrait(bodyImage, faceOverlayImage, faces);
    }

    /// <summary>Sets up the art; the portrait loads on <paramref name="runner"/>, which stays active while this tab is hidden.</summary>
    public void Init(ObjectRow row, AssetRow asset, Component runner)
    {
        currentMasterAsset = asset;
        var texture = row.TextureAssetName;
        var evolved = row.EvolvedTextureAssetName;
        icon = UIUtility.CreateCommonIconForChara(iconParent, icon);
        icon?.InitializeCharacterMode(row.id, true, false);
        Art.Clear();
        if (texture.Length > 0)
        {
            Show(poseImage, "charaPose_" + texture, UIUtility.GetUICharacterPoseAssetBundlePath(texture));
            Show(thumbImage, "charaThumb_" + evolved, UIUtility.GetUICharacterThumbAssetBundlePath(evolved));
            Show(battleButtonImage, "charaAttack_" + texture, UIUtility.GetUICharacterButtonAssetBundlePath(texture));
            Show(
                battleButtonSideImage,
                "charaBackup_" + texture,
                UIUtility.GetUICharacterButtonAssetBundlePath(texture)
            );
            Show(detailImage, "charaStatus_" + evolved, UIUtility.GetUICharacterDetailAssetBundlePath(evolved));
            Show(cutinImage, "charaCutin_" + evolved, UIUtility.GetUICharacterCutinAssetBundlePath(evolved));
            Show(faceImage, "charaSymbol_" + texture, UIUtility.GetUICharacterFaceAssetBundlePath(texture));
            if (row.flagAssetName.Length > 0)
                Show(flagImage, row.flagAssetName, UIUtility.GetFlagAssetBundlePath(row.flagAssetName));
        }
        var rarity = FrameRarity(row);
        battleButton.SetCharacterTest(rarity, row.element);
        battleButtonSide.SetCharacterTest(rarity, row.element);
        // The talk portrait goes by the asset's own name, as the talk check and the skits name it.
        if (asset.assetName.Length > 0 && portrait is not null)
            runner.StartRoutine(portrait.Load(asset.assetName, asset));
    }

    /// <summary>
    /// A battle frames a hero for the rarity its line starts at. A row whose origin the table lacks is framed for its
    /// own rarity rather than failing the whole page.
    /// </summary>
    public static int FrameRarity(ObjectRow row) =>
        Master.MasterObject.Get(row.evolveOriginMasterObjectId)?.rarity ?? row.rarity;

    private void Show(UIImage image, string asset, string bundle)
    {
        image.SetImageName(asset);
        image.LoadAssetBundleImage(asset, bundle);
        Art.Add((image, asset, bundle));
    }

    public void SwitchIcon()
    {
        iconRoot.SetActive(true);
        talkRoot.SetActive(false);
    }

    public void SwitchTalk()
    {
        iconRoot.SetActive(false);
        talkRoot.SetActive(true);
    }

    public void Unload()
    {
        poseImage.UnloadAssetBundleImage();
        thumbImage.UnloadAssetBundleImage();
        portrait?.Unload();
    }
}
