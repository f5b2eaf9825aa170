using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The hero's tale on its page, set like a book's opening: the hero's face in a ring, the name the hero goes by, and
/// a few lines of who the hero is.
/// </summary>
public sealed class CharaDetailDescriptionWidget : Widget
{
    [Bound]
    public UIImage descriptionBg = null!;

    [Bound]
    public UIText descriptionValue = null!;

    [Bound]
    public UIImage storyFace = null!;

    [Bound]
    public UIText storyTitle = null!;

    public void Init(Master.Object.Element row)
    {
        descriptionValue.Value = MasterText.Localize(row.description);
        storyTitle.Value = MasterText.Localize("character_othername_" + row.charaOtherName);
        var face = MasterObject.GetTextureAssetName(row.id) ?? "";
        storyFace.SetImageName("charaSymbol_" + face);
        storyFace.LoadAssetBundleImageWithLoading(
            "charaSymbol_" + face,
            UIUtility.GetUICharacterFaceAssetBundlePath(face)
        );
    }
}
