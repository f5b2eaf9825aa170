namespace Velk.Engine.UI;

/// <summary>A row of stars, the first <see cref="Stars"/> lit: rarity and grades.</summary>
public sealed class StarRating : Component
{
    private int stars = 3;
    private int maxStars = 5;

    public int Stars
    {
        get => stars;
        set
        {
            stars = Math.Clamp(value, 0, maxStars);
            Refresh();
        }
    }

    public int MaxStars
    {
        get => maxStars;
        set
        {
            maxStars = Math.Max(0, value);
            stars = Math.Min(stars, maxStars);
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
                image.Sprite = theme?.GetSprite(i < stars ? KitTheme.StarLit : KitTheme.StarEmpty);
        }
    }

    protected override void Activated() => Refresh();
}
