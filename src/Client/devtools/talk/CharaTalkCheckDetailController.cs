/*
 * Shows one character's talk portrait: Init collects the face slots, builds a TalkPortrait over
 * the bound images and starts its Load routine, which fills in the pictures. The TalkPortrait
 * handles taps on the slots itself. Unload passes through to it and does nothing before Init has
 * run.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using AssetRow = Velk.Service.Pellimor.Master.Asset.Element;

namespace Velk.Service.Pellimor;

/// <summary>The talk check's detail: one character's talk portrait, whose face slots lay a face over the body.</summary>
public sealed class CharaTalkCheckDetailController : PellimorViewController, ICheckDetail<AssetRow>
{
    public const string TemplatePath = "Prefabs/DevUI/CharaTalkDetail";

    [Bound]
    public Image bodyImage = null!;

    [Bound]
    public Image faceOverlayImage = null!;

    [Bound]
    public Transform faceSlots = null!;

    [Bound]
    public UIText assetTitle = null!;

    // Named apart from the list's own back, which lies beneath.
    [Bound("detailBack")]
    public CommonButtonWidget back = null!;

    public TalkPortrait? Portrait { get; private set; }

    public AssetRow? currentMasterAsset { get; private set; }

    public void Init(AssetRow? row, Action? onBack)
    {
        back.button.onUpAction = onBack;
        var faces = new List<Image>();
        // Children without an Image are skipped, so slots are numbered by image and not by child:
        // with images on children 0 and 2 only, child 2 becomes slot 1 and gets face 2.
        for (var i = 0; i < faceSlots.ChildCount; i++)
            if (faceSlots.GetChild(i).GetComponent<Image>() is { } face)
                faces.Add(face);
        Portrait = new TalkPortrait(bodyImage, faceOverlayImage, faces);
        currentMasterAsset = row is null ? null : MasterAsset.Get(row.id);
        // Without a row the title is blank and no pictures are loaded, though Portrait is already
        // set.
        if (currentMasterAsset is not { } asset)
        {
            assetTitle.Value = "";
            return;
        }
        assetTitle.Value = asset.assetName + "  " + MasterText.Localize(asset.name);
        var name = MasterAsset.GetAssetNameById(asset.id);
        if (name.Length > 0)
            StartRoutine(Portrait.Load(name, asset));
    }

    public void Unload() => Portrait?.Unload();
}
