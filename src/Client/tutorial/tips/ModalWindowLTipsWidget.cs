/*
 * Picks one of two bound arrangements by the first page's layout, points the base class's text and
 * picture at the parts inside it, and leaves the paging to the base.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// Tips pages in the large dialog, in one of two arrangements: the picture above its sentences, or beside them.
/// </summary>
public sealed class ModalWindowLTipsWidget : ModalWindowCommonTipsWidget
{
    [Bound]
    public SceneObject layout1 = null!;

    [Bound]
    public SceneObject layout2 = null!;

    public override void Init(
        List<Tips.Element> tipsList,
        IReadOnlyDictionary<int, Sprite> spriteDict,
        string headerTitle,
        Action? onClose
    )
    {
        // Checked here as well as in the base, because the layout is read from the first page
        // before the base runs.
        if (tipsList.Count == 0)
        {
            onClose?.Invoke();
            return;
        }
        var first = tipsList[0];
        SceneObject shown;
        switch ((MasterTips.Layout)first.layout)
        {
            case MasterTips.Layout.LU:
                shown = layout2;
                break;
            case MasterTips.Layout.LL:
                shown = layout1;
                break;
            default:
                Debug.LogError("unexpetected layout : " + first.layout + ", " + first.id);
                onClose?.Invoke();
                return;
        }
        layout1.SetActive(shown == layout1);
        layout2.SetActive(shown == layout2);
        // Both must be set before the base's Init, which shows the first page at once and skips a
        // text or picture that is null.
        description = shown.GetComponentInChildren<Text>(true);
        tipsImage = shown.GetComponentInChildren<Image>(true);
        base.Init(tipsList, spriteDict, headerTitle, onClose);
    }
}
