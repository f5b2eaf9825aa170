/*
 * Opens the typed dialog on a run of tips pages. SetTipsMode turns the pages' layout into one of
 * three dialog kinds, each tied to its view name and widget class, then hands the pages to the
 * opened body, which does the paging and calls back after the last one.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo tipsKind = Kind(
        ModalWindowTypeX.Tips,
        new("modalWindowMTips", typeof(ModalWindowMTipsWidget), Close: DialogCloseRule.HiddenCloseButton)
    );

    private static readonly DialogKindInfo largeTipsKind = Kind(
        ModalWindowTypeX.LargeTips,
        new("modalWindowLTips", typeof(ModalWindowLTipsWidget), Close: DialogCloseRule.HiddenCloseButton)
    );

    /// <summary>
    /// Shares the middle-sized dialog's widget class under another view name, since both bind just
    /// one text and one picture.
    /// </summary>
    private static readonly DialogKindInfo verticalTipsKind = Kind(
        ModalWindowTypeX.VerticalTips,
        new("modalWindowVTips", typeof(ModalWindowMTipsWidget), Close: DialogCloseRule.HiddenCloseButton)
    );

    /// <summary>
    /// Shows tips pages that share one layout; the last page's button closes the dialog and then runs
    /// <paramref name="onClose"/>. A layout the dialog has no form for closes at once.
    /// </summary>
    public void SetTipsMode(
        MasterTips.Layout layout,
        List<Tips.Element> tips,
        IReadOnlyDictionary<int, Sprite> sprites,
        Action? onClose
    )
    {
        DisableOutsideButton = true;
        var close = CloseThen(onClose);
        ModalWindowTypeX kind;
        switch (layout)
        {
            case MasterTips.Layout.M:
                kind = ModalWindowTypeX.Tips;
                break;
            // Both large layouts open the same kind; its widget reads the first page's layout
            // again and shows layout2 for LU or layout1 for LL.
            case MasterTips.Layout.LU:
            case MasterTips.Layout.LL:
                kind = ModalWindowTypeX.LargeTips;
                break;
            case MasterTips.Layout.V:
                kind = ModalWindowTypeX.VerticalTips;
                break;
            default:
                // Nothing would ever be shown to close; the pages after it still come.
                Debug.LogError("unexpected tips layout: " + (int)layout);
                UIManager.instance.RemoveView(this);
                onClose?.Invoke();
                return;
        }
        OpenKind<ModalWindowCommonTipsWidget>(
            kind,
            "",
            close,
            body =>
            {
                // The title target goes in before Init, which shows the first page at once;
                // without a target that page's title would be dropped silently. The empty header
                // leaves the title to the pages.
                body.SetTitleTarget(SetTitle);
                body.Init(tips, sprites, "", close);
            }
        );
    }

    /// <summary>
    /// Asks for each tips kind in turn, as their widgets share one base class; null when none of
    /// the three has a body.
    /// </summary>
    public ModalWindowCommonTipsWidget? TipsPages =>
        Body<ModalWindowCommonTipsWidget>(ModalWindowTypeX.Tips)
        ?? Body<ModalWindowCommonTipsWidget>(ModalWindowTypeX.LargeTips)
        ?? Body<ModalWindowCommonTipsWidget>(ModalWindowTypeX.VerticalTips);
}
