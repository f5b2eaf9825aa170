using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>One row of rarity stars on the common icon: the empty places and the filled stars over them.</summary>
public sealed class CommonIconRareStarWidget : Widget
{
    public List<UIImage> emptyStars { get; set; } = [];

    public List<UIImage> rareStars { get; set; } = [];
}
