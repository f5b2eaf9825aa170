using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The execution view's list of what a draw gave ("gachaResult"): the draw's cameras step aside while it shows, and
/// OK leaves for wherever the view goes next.
/// </summary>
public sealed class GachaResultController : PellimorViewController, IEnterPage
{
    public const string ViewName = "gachaResult";

    [Bound]
    public GachaResultWidget resultWidget = null!;

    private Action? onHide;

    /// <summary>The list's one gold OK takes Enter while a tap would reach it.</summary>
    public Button? MainAction => resultWidget.ok.SceneObject.ActiveInHierarchy ? resultWidget.ok : null;

    public void Init(GachaResult result, Action? onFinish, Action? onShow, Action? onHide)
    {
        this.onHide = onHide;
        onShow?.Invoke();
        resultWidget.Init(
            result,
            () =>
            {
                this.onHide?.Invoke();
                this.onHide = null;
                onFinish?.Invoke();
            }
        );
        resultWidget.OnEntryAnimation();
    }
}
