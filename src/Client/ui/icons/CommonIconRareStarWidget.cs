using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>One row of rarity stars on the common icon: the empty places and the filled stars over them.</summary>
public sealed class CommonIconRareStarWidget : Widget
{
    public List<UIImage> emptyStars { get; set; } = [];

    public List<UIImage> rareStars { get; set; } = [];

    // A template names the places "empty…" and the stars "star…", in order.
    protected override void Created()
    {
        base.Created();
        CollectStars();
    }

    public void CollectStars()
    {
        if (emptyStars.Count > 0 || rareStars.Count > 0)
            return;
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponent<UIImage>() is { } image)
                (child.SceneObject.Name.StartsWith("empty", StringComparison.Ordinal) ? emptyStars : rareStars).Add(
                    image
                );
    }
}
