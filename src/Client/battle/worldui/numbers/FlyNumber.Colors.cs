using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class FlyNumber
{
    // Each pair is the digit's face ("_Color") and its second tint ("_Color2").
    public static readonly Color healColorForPlayer = new(0.41f, 0.84f, 0.61f);
    public static readonly Color hitColor = Rgb(103, 109, 103);
    public static readonly Color hitColor2 = Rgb(99, 100, 105);
    public static readonly Color damageColor = Rgb(255, 0, 0);
    public static readonly Color damageColor2 = Rgb(0, 0, 0);
    public static readonly Color powerColor = Rgb(231, 90, 85);
    public static readonly Color powerColor2 = Rgb(255, 163, 163);
    public static readonly Color intelligenceColor = Rgb(110, 180, 106);
    public static readonly Color intelligenceColor2 = Rgb(172, 213, 131);
    public static readonly Color willColor = Rgb(108, 123, 204);
    public static readonly Color willColor2 = Rgb(175, 227, 255);
    public static readonly Color healColor = Rgb(244, 164, 86);
    public static readonly Color healColor2 = Rgb(251, 248, 159);

    // Local x of each place by digit count (ones digit first, so it stands rightmost).
    private static readonly float[][] xOffsets =
    [
        [0f, 0f, 0f, 0f, 0f],
        [0.2f, -0.2f, 0f, 0f, 0f],
        [0.39f, 0f, -0.39f, 0f, 0f],
        [0.6f, 0.2f, -0.2f, -0.6f, 0f],
        [0.78f, 0.39f, 0f, -0.39f, -0.78f],
    ];

    // Distance of the weak markers from the centre by digit count.
    private static readonly float[] weakOffsets = [0.3f, 0.5f, 0.7f, 0.9f, 1.1f];

    public static float XOffset(int digits, int place) => xOffsets[digits - 1][place];

    public static float WeakOffset(int digits) => weakOffsets[digits - 1];

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
