using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The material a limit break is paid with, as its confirmation shows it beside the list to pick from.</summary>
public sealed class UICharaUpgradeLimiBreakItem : Component
{
    /// <summary>Where the icon is made.</summary>
    [Bound("icon")]
    public RectTransform parent = null!;

    public CommonIconWidget? icon;

    public void Init(int masterItemId)
    {
        SceneObject.SetActive(true);
        icon ??= UIUtility.CreateCommonIconForWeapon(parent, null);
        if (icon is null)
            return;
        icon.InitializeItemMode(masterItemId);
        icon.DisableTap();
        icon.HideNumberLabel();
    }
}
