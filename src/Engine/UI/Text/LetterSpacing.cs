namespace Velk.Engine.UI;

/// <summary>
/// Widens or tightens the characters of the text on the same object, on top of the text's own spacing, while it
/// is enabled; screens tune it per language.
/// </summary>
public sealed class LetterSpacing : Component
{
    private float spacing;
    private Text? text;

    /// <summary>Units added between neighbouring characters; negative draws them closer.</summary>
    public float Spacing
    {
        get => spacing;
        set
        {
            spacing = value;
            Apply();
        }
    }

    protected override void Activated()
    {
        text ??= GetComponent<Text>();
        Apply();
    }

    protected override void Deactivated()
    {
        if (text.IsAlive())
            text.EffectSpacing = 0;
    }

    private void Apply()
    {
        if (IsActiveAndEnabled && text.IsAlive())
            text.EffectSpacing = spacing;
    }
}
