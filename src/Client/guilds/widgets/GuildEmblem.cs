using System.Globalization;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>The league emblems of the guild art: one a tier, the tiers past the last showing the last.</summary>
public static class GuildEmblem
{
    public const string Bundle = "ui/uiimage/guild.pack3d";
    public const int Tiers = 9;

    public static string Name(int leagueTier) =>
        "guild_emblem_" + Math.Clamp(leagueTier, 1, Tiers).ToString("D2", CultureInfo.InvariantCulture);

    public static void Show(Image? image, int leagueTier)
    {
        if (image is null)
            return;
        image.Sprite = AssetLoader.GetLoadedSprite(Bundle, Name(leagueTier));
        image.PreserveAspect = true;
    }
}
