using System.Numerics;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The body that confirms buying a boost item of the item shop with premium currency.</summary>
public sealed class ModalWindowSItemPurchaseConfirmWidget : SpendConfirmParts
{
    public const string IconName = "iconHcL";

    protected override Vector2 CenterButtonPos => new(0, -143);

    /// <summary>Held above and the cost below; a held amount below the cost shows in red.</summary>
    public void Init(
        int beforeHc,
        int costHc,
        string text,
        Action onDecide,
        Action onCancel,
        string confirmKey = "button_label_0001"
    )
    {
        FillHcSpend(beforeHc, costHc, costAbove: false, text, confirmKey, onDecide, onCancel);
        foreach (var icon in (UIImage?[])[beforeIcon, afterIcon])
        {
            if (!icon.IsAlive())
                continue;
            ShowCurrencyIcon(icon, "", IconName, HcArt, i => i.LoadImageFromAssetBundle("common", IconName));
        }
    }
}
