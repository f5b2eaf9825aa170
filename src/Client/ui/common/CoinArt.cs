using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>The coin's picture, drawn beside a price or a total of coins.</summary>
public static class CoinArt
{
    public const string Path = ResourceArt.Coin;

    public static void Show(Image? image) => ResourceArt.Show(image, Path);
}
