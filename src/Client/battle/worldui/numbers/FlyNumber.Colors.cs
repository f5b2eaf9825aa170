using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class FlyNumber
{
    // The palette of the game's look: parchment hits, gold criticals, green heals, red damage to the party, and
    // the three elements' own colours for strong hits. Each pair is the digit's face and its lower shade.
    public static readonly Color healColorForPlayer = Rgb(92, 194, 122);
    public static readonly Color hitColor = Rgb(255, 252, 244);
    public static readonly Color hitColor2 = Rgb(244, 236, 216);
    public static readonly Color criticalColor = Rgb(255, 226, 140);
    public static readonly Color criticalColor2 = Rgb(227, 193, 111);

    // Others' blows on enemies (partners, companions, other players) in the quiet text's blue-grey, so that the
    // steered hero's numbers are the ones that read over a crowd and a partner's small share is not taken for a
    // weak hit of the player's.
    public static readonly Color othersHitColor = Rgb(200, 210, 230);
    public static readonly Color othersHitColor2 = Rgb(159, 176, 208);

    // The blows the party takes stand over its own heroes on sand and snow: a deep red reads against light ground,
    // where a light one was as pale as the sand.
    public static readonly Color damageColor = Rgb(214, 48, 44);
    public static readonly Color damageColor2 = Rgb(166, 28, 28);
    public static readonly Color powerColor = Rgb(255, 150, 140);
    public static readonly Color powerColor2 = Rgb(226, 87, 76);
    public static readonly Color intelligenceColor = Rgb(150, 200, 250);
    public static readonly Color intelligenceColor2 = Rgb(76, 155, 226);
    public static readonly Color willColor = Rgb(160, 230, 180);
    public static readonly Color willColor2 = Rgb(92, 194, 122);
    public static readonly Color healColor = Rgb(170, 240, 190);
    public static readonly Color healColor2 = Rgb(92, 194, 122);

    // Local x of each place by digit count (ones digit first, so it stands rightmost). The places stand closer than
    // the digit pictures are wide, whose glyphs leave a margin: a number reads as one word, not as loose digits.
    private static readonly float[][] xOffsets =
    [
        [0f, 0f, 0f, 0f, 0f],
        [0.17f, -0.17f, 0f, 0f, 0f],
        [0.34f, 0f, -0.34f, 0f, 0f],
        // From four digits on, the thousands and the hundreds stand apart by the mark between them.
        [0.59f, 0.25f, -0.09f, -0.59f, 0f],
        [0.76f, 0.42f, 0.08f, -0.42f, -0.76f],
    ];

    // Distance of the weak markers from the centre by digit count.
    private static readonly float[] weakOffsets = [0.3f, 0.47f, 0.64f, 0.89f, 1.06f];

    public static float XOffset(int digits, int place) => xOffsets[digits - 1][place];

    public static float WeakOffset(int digits) => weakOffsets[digits - 1];

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
