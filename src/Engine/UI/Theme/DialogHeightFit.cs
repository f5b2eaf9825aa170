namespace Velk.Engine.UI;

/// <summary>
/// Makes a Dialog as tall as its title band and the column in its body need, between a shortest and a tallest
/// height: a one-line question stands in a compact panel, with no empty band above it, and a long notice grows it.
/// </summary>
public sealed class DialogHeightFit : Component
{
    public const float ShortestHeight = 400;
    public const float TallestHeight = 900;

    private (float content, float top, float width) fittedFor;

    // Measured after the layout has given the body its width; fitted again only when what it holds changes.
    protected override void LateTick()
    {
        base.LateTick();
        if (GetComponent<DialogFrame>()?.Body is not { } body || Transform is not RectTransform panel)
            return;
        if (body.GetComponentInChildren<Column>() is not { } column || body.Size.X <= 0)
            return;
        var top = -body.OffsetMax.Y;
        var key = (column.PreferredHeight, top, body.Size.X);
        if (fittedFor == key)
            return;
        fittedFor = key;
        var height = Math.Clamp(top + column.PreferredHeight + body.OffsetMin.Y, ShortestHeight, TallestHeight);
        panel.SizeDelta = new System.Numerics.Vector2(panel.SizeDelta.X, height);
    }
}
