using System.Numerics;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The body that confirms spending premium currency or guild medals the player already holds.</summary>
public sealed class ModalWindowSHcUseConfirmWidget : SpendConfirmParts
{
    public const int COIN_W = 38;
    public const int GEM_ICON_W = 26;
    public const string IconPath = "uiimage/common";

    protected override Vector2 CenterButtonPos => new(0, -191);

    /// <summary>Premium currency: the upper row shows the cost, the lower row what the player holds.</summary>
    public void Init(
        int beforeHc,
        int costHc,
        string text,
        Action onDecide,
        Action onCancel,
        string confirmKey = "button_label_0001"
    )
    {
        FillHcSpend(beforeHc, costHc, costAbove: true, text, confirmKey, onDecide, onCancel);
        Icons("jem_icon", HcArt, show: false);
    }

    /// <summary>Guild medals: held above, the cost (never below 0) below, both icons the medal.</summary>
    public void InitForGc(int beforeGc, int costGc, string text, Action onDecide, Action onCancel)
    {
        Fill(text, Grouped(beforeGc), Grouped(Math.Max(costGc, 0)), "button_label_0001", onDecide, onCancel);
        Icons("GuilditemIcon_Shop_On", GcArt, show: true);
        foreach (var icon in (UIImage?[])[beforeIcon, afterIcon])
            if (icon.IsAlive() && icon.Transform is RectTransform rect)
                rect.SizeDelta = new Vector2(COIN_W, COIN_W);
    }

    /// <summary>
    /// A premium-currency cost such as a stamina refill; a held amount below the cost shows in red. The confirmation
    /// says what the gems buy (<paramref name="confirmKey"/>): a refill unless the caller names another.
    /// </summary>
    public void InitHcUsageCostMode(
        int cost,
        int amount,
        string text,
        Action onDecide,
        Action onCancel,
        string confirmKey = "button_label_0011"
    )
    {
        FillHcSpend(amount, cost, costAbove: false, text, confirmKey, onDecide, onCancel);
        Icons("jem_icon", HcArt, show: true);
    }

    private void Icons(string name, string art, bool show)
    {
        foreach (var icon in (UIImage?[])[beforeIcon, afterIcon])
        {
            if (!icon.IsAlive())
                continue;
            if (show)
                icon.SceneObject.SetActive(true);
            ShowCurrencyIcon(icon, IconPath, name, art, i => i.Initialize(IconPath, name));
        }
    }
}
