using System.Collections;
using System.Numerics;
using Velk.Engine;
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

    /// <summary>Holds the tale; it scrolls only when the tale is longer than its box.</summary>
    [Bound]
    public UIScrollView scrollView = null!;

    // Room under the last line, so a tale scrolled to its end does not stop on the box's edge.
    private const float TailRoom = 50f;

    private Routine? fitting;

    /// <summary>True once the tale has been measured and found longer than its box.</summary>
    public bool CanScroll { get; private set; }

    [Bound]
    public UIImage storyFace = null!;

    [Bound]
    public UIText storyTitle = null!;

    public void Init(Master.Object.Element row)
    {
        descriptionValue.Value = MasterText.Localize(row.description);
        scrollView.Content = descriptionValue.RectTransform;
        CanScroll = false;
        if (IsActiveAndEnabled)
            MeasureTale();
        storyTitle.Value = MasterText.Localize("character_othername_" + row.charaOtherName);
        var face = MasterObject.GetTextureAssetName(row.id) ?? "";
        storyFace.SetImageName("charaSymbol_" + face);
        storyFace.LoadAssetBundleImageWithLoading(
            "charaSymbol_" + face,
            UIUtility.GetUICharacterFaceAssetBundlePath(face)
        );
    }

    // The tale lies on a tab that is mostly hidden when the page opens, so it is measured whenever it comes into view.
    protected override void Activated()
    {
        base.Activated();
        MeasureTale();
    }

    private void MeasureTale()
    {
        StopRoutine(fitting);
        fitting = StartRoutine(InitializeScroll(scrollView, descriptionValue));
    }

    // The text is measured a frame after it is set, once the layout has given the box its size.
    private IEnumerator InitializeScroll(UIScrollView view, UIText text)
    {
        CanScroll = false;
        view.Enabled = false;
        yield return null;
        var canScroll = view.RectTransform.Rect.height < text.PreferredHeight;
        var rect = text.RectTransform;
        rect.SizeDelta = new Vector2(rect.Rect.width, text.PreferredHeight + TailRoom);
        rect.AnchoredPosition = Vector2.Zero;
        // The kit's thin bar tells the player that the tale goes on below the box.
        if (canScroll)
            view.VerticalScrollBar ??= KitTheme.AddScrollBar(view, horizontal: false);
        if (view.VerticalScrollBar is { } bar)
            bar.SceneObject.SetActive(canScroll);
        view.Vertical = canScroll;
        view.Horizontal = false;
        view.Enabled = canScroll;
        CanScroll = canScroll;
    }
}
