using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// The league emblem on a plain image, named as the rank icon names it; the tiers past the last drawn show the last.
/// </summary>
public static class GuildEmblem
{
    public const int Tiers = 9;

    public static string Name(int leagueTier) => GuildRankIconWidget.TierName(Math.Clamp(leagueTier, 1, Tiers));

    public static void Show(Image? image, int leagueTier)
    {
        if (image is null)
            return;
        image.Sprite = AssetLoader.GetLoadedSprite(GuildRankIconWidget.Bundle, Name(leagueTier));
        image.PreserveAspect = true;
    }
}
