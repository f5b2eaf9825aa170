using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>The face of a draw button: its price, what it summons, how many and the word between them.</summary>
public sealed class GachaButtonWidget : Widget
{
    [Bound(Optional = true)]
    public UIText? priceValue;

    [Bound(Optional = true)]
    public UIText? salePrice;

    [Bound(Optional = true)]
    public UIText? summonType;

    [Bound(Optional = true)]
    public UIText? gachaCount;

    [Bound(Optional = true)]
    public UIText? gachaConjunction;

    public void Init(string price, string summonText, string countText, string conjunctionText)
    {
        if (priceValue is not null)
            priceValue.Value = price;
        if (summonType is not null)
            summonType.Value = summonText;
        if (gachaCount is not null)
            gachaCount.Value = countText;
        if (gachaConjunction is not null)
            gachaConjunction.Value = conjunctionText;
    }

    /// <summary>
    /// Puts what the draw really costs after a struck full price, so the button never names only a price it will
    /// not charge; null hides it.
    /// </summary>
    public void ShowSalePrice(string? price)
    {
        if (salePrice is null)
            return;
        salePrice.SceneObject.SetActive(price is not null);
        if (price is not null)
            salePrice.Value = price;
    }
}
