namespace Velk.Service.Pellimor.Render;

/// <summary>A labelled 2D transform that follows the animation, such as the "hit" point of a battle object.</summary>
public sealed class MeshProgramObject(
    int width,
    int height,
    float x,
    float y,
    float scaleX,
    float scaleY,
    float skew0,
    float skew1,
    float translateX,
    float translateY
)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public float X { get; } = x;
    public float Y { get; } = y;
    public float ScaleX { get; } = scaleX;
    public float ScaleY { get; } = scaleY;
    public float Skew0 { get; } = skew0;
    public float Skew1 { get; } = skew1;
    public float TranslateX { get; } = translateX;
    public float TranslateY { get; } = translateY;
}

/// <summary>A frame's program objects by label; <c>enable</c> is false for sequences that carry none.</summary>
public readonly record struct MeshProgramObjects(
    bool enable,
    IReadOnlyDictionary<string, MeshProgramObject>? programObjects
);
