using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>The coin's picture, drawn beside a price or a total of coins.</summary>
public static class CoinArt
{
    // The icon art is drawn when the game starts, so a template cannot name it: the screen sets it.
    public const string Path = "Art/Icons/itemIcon_itm_001_001";

    public static void Show(Image? image)
    {
        if (image is not null && SpriteLookup.Find(Path) is { } coin)
            image.Sprite = coin;
    }
}
