using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The material a limit break is paid with, with what is held of it against what the break needs.</summary>
public sealed class UICharaUpgradeLimiBreakItem : Component
{
    /// <summary>Where the icon is made.</summary>
    [Bound("icon")]
    public RectTransform parent = null!;

    public CommonIconWidget? icon;

    /// <summary>Held against needed, under the icon.</summary>
    [Bound]
    public UIText quantity = null!;

    public void Init(int masterItemId, int held, int needed)
    {
        quantity.Value = UIUtility.GetQuantityFormatString(held, needed);
        SceneObject.SetActive(true);
        icon ??= UIUtility.CreateCommonIconForWeapon(parent, null);
        if (icon is null)
            return;
        icon.InitializeItemMode(masterItemId);
        icon.DisableTap();
        icon.HideNumberLabel();
    }
}
