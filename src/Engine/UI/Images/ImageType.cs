namespace Velk.Engine.UI;

public enum ImageType
{
    Simple,

    /// <summary>Nine-patch: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Shows a part of the picture given by the fill amount (gauges, cool-downs).</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
