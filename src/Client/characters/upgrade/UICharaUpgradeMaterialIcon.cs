using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// One material of a growth confirmation: the material's icon, made in its place, over a caption of how many are
/// held against how many the step takes.
/// </summary>
public sealed class UICharaUpgradeMaterialIcon : Component
{
    /// <summary>Where the icon is made.</summary>
    [Bound("icon")]
    public RectTransform parent = null!;

    [Bound]
    public UIText quantity = null!;

    public CommonIconWidget? icon;

    /// <summary>The material's own picture alone: no count on the icon, no tap, no soft mask.</summary>
    public void Init(int masterItemId)
    {
        icon = UIUtility.CreateCommonIconForWeapon(parent, icon);
        if (icon is null)
            return;
        icon.InitializeItemMode(masterItemId);
        icon.DisableTap();
        icon.HideNumberLabel();
        icon.RemoveSoftMaskMaterial();
    }

    public void SetQuantity(string text) => quantity.Value = text;
}
