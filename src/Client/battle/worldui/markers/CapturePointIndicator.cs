using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>The letter of a capture point, drawn over it in the colour of the side that holds it.</summary>
public sealed class CapturePointIndicator : Component
{
    public SceneObject? adjuster;
    private SpriteRenderer[] spriteRenderers = [];
    private Text? textComponent;

    public Text? Label => textComponent;

    protected override void Created()
    {
        adjuster ??= SceneObject.Transform.Find("adjuster")?.SceneObject;
        spriteRenderers = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        foreach (var renderer in spriteRenderers)
            renderer.Sprite ??= WorldUIArt.ElementMark;
        WorldUIArt.Dress(spriteRenderers);
    }

    public void Init() => textComponent = GetComponentInChildren<Text>(includeInactive: true);

    public void SetText(string text, Color color)
    {
        if (textComponent is null)
            return;
        textComponent.Value = text;
        textComponent.Color = color;
    }

    public void AdjusterLocalPosition(Vector3 pos)
    {
        if (adjuster is not null)
            adjuster.Transform.LocalPosition = pos;
    }

    public void AdjusterLocalScale(Vector3 scale)
    {
        if (adjuster is not null)
            adjuster.Transform.LocalScale = scale;
    }

    public void SetPosition(Vector3 position) => Transform.Position = position;

    /// <summary>How much room the letter and score take on the canvas, its own units: their text's box, scaled.</summary>
    public Vector2 LabelSize()
    {
        if (textComponent?.SceneObject.RectTransform is not { } text)
            return Vector2.Zero;
        var scale = adjuster?.Transform.LocalScale ?? Vector3.One;
        return text.Size * new Vector2(scale.X, scale.Y);
    }

    /// <summary>
    /// Hides the letter and score while they have no place by their point, and shows them again once they have;
    /// the point stays shown all the while.
    /// </summary>
    public void Veil(bool veiled)
    {
        if (veiled == this.veiled)
            return;
        this.veiled = veiled;
        foreach (var renderer in spriteRenderers)
            if (renderer.IsAlive())
                renderer.Enabled = !veiled;
        if (textComponent is not null)
            textComponent.Enabled = !veiled;
    }

    private bool veiled;

    /// <summary>Whether the letter and score are hidden, having no place by their point.</summary>
    public bool Veiled => veiled;

    public void Appear() => Show(true);

    public void Disappear() => Show(false);

    private void Show(bool shown)
    {
        veiled = false;
        foreach (var renderer in spriteRenderers)
            if (renderer.IsAlive())
                renderer.Enabled = shown;
        if (textComponent is not null)
            textComponent.Enabled = shown;
        Enabled = shown;
    }

    public void Destroy() => SceneObject.Destroy(SceneObject);
}
