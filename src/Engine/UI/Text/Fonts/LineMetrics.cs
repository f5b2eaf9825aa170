namespace Velk.Engine.UI;

/// <summary>Vertical measures of a font at one size, in the text's own units; ascent and descent are positive.</summary>
public readonly record struct LineMetrics(float Ascent, float Descent, float Leading)
{
    /// <summary>The distance between two baselines at a line spacing of 1.</summary>
    public float LineHeight => Ascent + Descent + Leading;
}
