/*
 * Shows one of three images with a localised title and description. The three public setters pass
 * their image to one shared Set, which makes the panel visible, switches the other images off and
 * fills in the texts. Visibility is the canvas group's alpha, which Show writes and Shown reads.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The tips panel of the loading screen: a world picture, a character pose or a large tip picture.</summary>
public sealed class LoadingWorldViewWidget : Widget
{
    [Bound]
    private Image worldImage = null!;

    [Bound]
    private Image charaPose = null!;

    [Bound]
    private Image tipsLImage = null!;

    [Bound]
    private Text description = null!;

    [Bound]
    private Text title = null!;

    private CanvasGroup? group;

    public string Title => title.Value;

    public string Description => description.Value;

    public Image TipsLImage => tipsLImage;

    /// <summary>
    /// Without a canvas group the comparison is with null, which gives false.
    /// </summary>
    public bool Shown => (group ??= GetComponent<CanvasGroup>())?.Alpha > 0f;

    public void Show(bool flag)
    {
        group ??= GetComponent<CanvasGroup>();
        if (group is not null)
            group.Alpha = flag ? 1f : 0f;
    }

    public void SetTipsL(string titleKey, string descKey, Sprite? picture) =>
        Set(tipsLImage, titleKey, descKey, picture, true);

    public void SetWorld(string titleKey, string descKey, Sprite? picture) =>
        Set(worldImage, titleKey, descKey, picture, true);

    /// <summary>
    /// Unlike the other two setters, this one sends empty keys through the localiser too.
    /// </summary>
    public void SetCharacter(string titleKey, string descKey, Sprite? picture) =>
        Set(charaPose, titleKey, descKey, picture, false);

    private void Set(Image target, string titleKey, string descKey, Sprite? picture, bool emptyKeyIsEmpty)
    {
        Show(true);
        // Only the target's object stays active, so a picture left in another image by an earlier
        // call cannot show beside it.
        foreach (var image in (Image[])[worldImage, charaPose, tipsLImage])
            image.SceneObject.SetActive(image == target);
        title.Value = Localized(titleKey, emptyKeyIsEmpty);
        description.Value = Localized(descKey, emptyKeyIsEmpty);
        target.Sprite = picture;
    }

    /// <summary>
    /// With the flag set, a null or empty key gives blank text without a lookup.
    /// </summary>
    private static string Localized(string key, bool emptyKeyIsEmpty) =>
        emptyKeyIsEmpty && string.IsNullOrEmpty(key) ? "" : MasterText.Localize(key);
}
