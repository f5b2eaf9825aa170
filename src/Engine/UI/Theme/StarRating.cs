namespace Velk.Engine.UI;

/// <summary>A row of stars, the first <see cref="Stars"/> lit: rarity and grades.</summary>
public sealed class StarRating : Component
{
    // The count asked for is kept as asked: a row widened after its count is set (a rarity above the default five)
    // lights every star asked for, whichever of the two a caller sets first.
    private int requested = 3;
    private int maxStars = 5;

    public int Stars
    {
        get => Math.Min(requested, maxStars);
        set
        {
            requested = Math.Max(0, value);
            Refresh();
        }
    }

    public int MaxStars
    {
        get => maxStars;
        set
        {
            maxStars = Math.Max(0, value);
            Refresh();
        }
    }

    public float StarSize { get; set; } = 40;

    private void Refresh()
    {
        var theme = Theme.Current;
        var children = Transform.Children;
        for (var i = children.Count; i < maxStars; i++)
        {
            var star = new SceneObject("star" + i, Transform, ui: true);
            star.RectTransform!.SizeDelta = new System.Numerics.Vector2(StarSize);
            star.AddComponent<Image>().RaycastTarget = false;
        }
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SetActive(i < maxStars);
            if (children[i].SceneObject.GetComponent<Image>() is { } image)
                image.Sprite = theme?.GetSprite(i < Stars ? KitTheme.StarLit : KitTheme.StarEmpty);
        }
    }

    protected override void Activated() => Refresh();
}
