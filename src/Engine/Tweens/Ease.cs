namespace Velk.Engine;

/// <summary>How a tween moves between its ends over time.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    OutExpo,
    InOutExpo,
    OutElastic,
    InBack,
    OutBack,
    InOutBack,
    InCirc,
    OutCirc,
    InOutCirc,
    InOutQuart,
}
