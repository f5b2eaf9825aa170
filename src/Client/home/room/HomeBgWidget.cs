using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Home;

/// <summary>The room's furniture, which grows finer as the player's rank rises.</summary>
public sealed class HomeBgWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? bg;

    [Bound(Optional = true)]
    public UIImage? deskL;

    [Bound(Optional = true)]
    public UIImage? deskR;

    [Bound(Optional = true)]
    public UIImage? chair;

    // Each border lies below the top rank (player_rank_max), so a player who climbs the rank table sees all six rooms.
    public readonly int[] rankBoader = [9, 45, 70, 90, 99];

    public void Init() => Init(GameDataManager.Instance?.player?.rank ?? 0);

    public void Init(int rank)
    {
        var suffix = FurnitureStep(rank).ToString("D3", System.Globalization.CultureInfo.InvariantCulture);
        Load(bg, "hbg_bg_" + suffix);
        Load(deskL, "hbg_tablel_" + suffix);
        Load(deskR, "hbg_tabler_" + suffix);
        Load(chair, "hbg_chair_" + suffix);
    }

    /// <summary>1 up to the first border, one more for every border the rank passes.</summary>
    public int FurnitureStep(int rank)
    {
        var index = 1;
        for (var i = 0; i < rankBoader.Length; i++)
            if (rank > rankBoader[i])
                index = i + 2;
        return index;
    }

    private static void Load(UIImage? image, string name)
    {
        if (image is null)
            return;
        image.SetImageName(name);
        image.LoadImageFromAssetBundle("home", name);
    }
}
