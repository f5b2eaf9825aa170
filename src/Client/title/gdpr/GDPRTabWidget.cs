using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>One tab of the consent dialog: its selection mark, its button and, for a category, its tick box.</summary>
public sealed class GDPRTabWidget : Widget
{
    [Bound]
    private SceneObject arrow = null!;

    [Bound]
    private Button tabSelect = null!;

    [Bound(Optional = true)]
    private Toggle? toggle = null;

    /// <summary>Whether this tab's tick takes part in the answer.</summary>
    public bool isEnable { get; private set; }

    public Button TabSelect => tabSelect;

    public Toggle? Toggle => toggle;

    public bool Selected => arrow.ActiveSelf;

    public void Init(bool? isCheck)
    {
        if (toggle is null)
            return;
        isEnable = isCheck.HasValue;
        toggle.IsOn = isCheck == true;
    }

    /// <summary>The tick when it counts, no answer when it does not, false for a tab without one.</summary>
    public bool? IsChecked() =>
        toggle is null ? false
        : isEnable ? toggle.IsOn
        : null;

    public void UpdateSelectState(bool isSelect) => arrow.SetActive(isSelect);
}
