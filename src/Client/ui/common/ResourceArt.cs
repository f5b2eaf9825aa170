using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The pictures of what a player counts and spends: coins, Starshards, gold coins, stamina and chaos cores. Each
/// has one picture wherever it shows, so that a player tells them apart at a glance.
/// </summary>
public static class ResourceArt
{
    public const string Coin = "Art/Icons/itemIcon_itm_001_001";
    public const string Starshard = "Art/Icons/itemIcon_itm_002_001";
    public const string GoldCoin = "Art/Icons/itemIcon_itm_101_001";
    public const string Stamina = "Art/Icons/icon_stamina";
    public const string ChaosCore = "Art/Icons/icon_chaosCore";

    // The icon art is drawn when the game starts, so a template cannot name it: the screen sets it.
    public static void Show(Image? image, string art)
    {
        if (image is not null && SpriteLookup.Find(art) is { } sprite)
            image.Sprite = sprite;
    }
}
