/*
 * Fills a picture and two localised texts, and shows or hides the panel through its canvas group's
 * alpha.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>A tips panel with one picture, a title and a description.</summary>
public sealed class LoadingTipsWidget : Widget
{
    [Bound]
    private Image tipsImage = null!;

    [Bound]
    private Text description = null!;

    [Bound]
    private Text title = null!;

    private CanvasGroup? group;

    public void Show(bool flag)
    {
        // The group is looked up once and kept; without one, Show changes nothing. Hiding only
        // sets alpha to 0, so the object stays active.
        group ??= GetComponent<CanvasGroup>();
        if (group is not null)
            group.Alpha = flag ? 1f : 0f;
    }

    public void Set(string titleKey, string descKey, Sprite? picture)
    {
        Show(true);
        title.Value = MasterText.Localize(titleKey);
        description.Value = MasterText.Localize(descKey);
        tipsImage.Sprite = picture;
    }
}
