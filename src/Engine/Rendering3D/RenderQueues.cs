namespace Velk.Engine;

/// <summary>The render queues the game's materials use, lower drawn first.</summary>
public static class RenderQueues
{
    public const int Background = 1000;
    public const int Geometry = 2000;

    /// <summary>Shadows under the characters, before the characters themselves.</summary>
    public const int BlobShadow = 2100;
    public const int Buildings = 2300;

    /// <summary>
    /// Glows that stand about a character (a full gauge's aura) on the ground and buildings, before the characters:
    /// a body drawn after covers them, so they show around it and never wash it out.
    /// </summary>
    public const int BehindCharacters = 2405;

    /// <summary>2410 to 2417: characters, one queue per draw layer so silhouettes stack.</summary>
    public const int CharacterFirst = 2410;
    public const int CharacterLast = 2417;
    public const int LastOpaque = 2500;
    public const int Transparent = 3000;

    /// <summary>A character while it fades, drawn after the opaque world.</summary>
    public const int Fading = 3051;

    /// <summary>
    /// The steered hero's ground ring, over the crowd's feet: the crowd's figures blend and write no depth, so
    /// anything drawn after them lies on top of them, and under whatever opaque stands in front.
    /// </summary>
    public const int AboveCrowd = 3400;

    /// <summary>
    /// A captain or a boss standing behind the steered hero: first, where its body lies behind the hero, it marks the
    /// hero's pixels with <see cref="BehindHeroBit"/> and draws nothing; then its ring draws where its outline lies
    /// behind the hero's pixels left unmarked. All the marks come before all the rings, so one body part's ring never
    /// crosses another's inside the figure.
    /// </summary>
    public const int BehindHeroMark = 3430;

    public const int BehindHeroRing = 3431;

    /// <summary>The steered hero seen through the crowd in front of it, before the effects.</summary>
    public const int SeeThrough = 3450;
    public const int Effects = 3500;
    public const int Overlay = 4000;

    public static bool IsOpaque(int queue) => queue <= LastOpaque;

    /// <summary>The "_StencilMask" a silhouette writes: one value per side, so sides do not hide each other.</summary>
    public const int EnemyStencil = 34;

    public const int AllyStencil = 18;

    /// <summary>
    /// What the steered hero's body and weapons write instead of their side's value, so that whatever stands in front
    /// of the hero, partners included, can be told from the hero itself.
    /// </summary>
    public const int SteeredStencil = 10;

    /// <summary>
    /// What a foe behind the steered hero adds to the hero's value where its body lies behind the hero: no other
    /// value has this bit, and the hero's own passes read past it.
    /// </summary>
    public const int BehindHeroBit = 4;

    /// <summary>What the crowd's figures write into the stencil where they show, for <see cref="SeeThrough"/>.</summary>
    public const int CrowdStencil = 66;
}
