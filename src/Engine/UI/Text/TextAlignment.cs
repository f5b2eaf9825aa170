namespace Velk.Engine.UI;

/// <summary>Where lines sit in a text's rectangle: vertically upper, middle or lower, each left, centred or right.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
