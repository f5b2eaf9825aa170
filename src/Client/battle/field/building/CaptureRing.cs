using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The ring on the ground round a capture point, as wide as the ground that takes it: a faint track, and over it an
/// arc that runs round from the top as the party's score climbs, so a player standing on the point sees how much of
/// the capture is done and how much is left. It lies under the point's holder, not its spinning body. While the steered
/// hero stands inside it the track lights up, in a pale tint of our side's colour while the point is being taken (so
/// the arc stands out on it) and in the foes' while a foe on it holds the taking back; thrown or dashed off the point, the hero sees the track go faint at once.
/// </summary>
public sealed class CaptureRing
{
    /// <summary>The ring's middle, in world units: the ground that takes the point reaches this far.</summary>
    public const float Radius = 3f;

    /// <summary>
    /// How far round its middle a hero's body reaches on the ground, in world units: a hero counts as on a ring once its
    /// feet reach the ring, as the battle counts it.
    /// </summary>
    public const float HeroBody = 0.5f;

    /// <summary>How far from the point's middle the steered hero's middle stands while its feet are on the ring.</summary>
    public const float HeroOn = Radius + HeroBody;

    /// <summary>How wide the ring's band is, in world units.</summary>
    public const float Band = 0.22f;

    /// <summary>How many pieces the whole ring is drawn in; the arc fills a piece at a time.</summary>
    public const int Segments = 64;

    private static readonly Vector4 TrackColour = new(1f, 1f, 1f, 0.28f);

    // How strongly the track shows while the steered hero stands inside it.
    private const float LitAlpha = 0.75f;

    /// <summary>What the track shows of the steered hero.</summary>
    public enum Standing
    {
        /// <summary>Not on the point, or on one already held in full: the faint track.</summary>
        Away,

        /// <summary>On the point, which the party is taking.</summary>
        Taking,

        /// <summary>On the point, with a foe on it too, so that the taking stands still.</summary>
        HeldBack,
    }

    private readonly MeshRenderer track;
    private readonly MeshRenderer fill;
    private int filled = -1;

    public CaptureRing(Transform holder)
    {
        track = Lay(holder, "capture track", Arc(Segments, TrackColour));
        fill = Lay(holder, "capture fill", Arc(0, Vector4.Zero));
    }

    /// <summary>The pieces of the arc now drawn.</summary>
    public int Filled => Math.Max(filled, 0);

    /// <summary>What the track now shows of the steered hero.</summary>
    public Standing Shown { get; private set; } = Standing.Away;

    // How far towards white the track lights in our colour while the point is taken: lit in the fill's own blue, the
    // arc that shows how much is taken could not be told from the track under it, and a player on the point saw a
    // whole blue ring from the first moment.
    private const float TakingPale = 0.6f;

    /// <summary>The colour the arc fills in as the party's score climbs: our side's.</summary>
    public static Vector4 FillColour
    {
        get
        {
            var c = CapturePoint.GetTeamColor((int)CapturePoint.Team.Offense);
            return new Vector4(c.r, c.g, c.b, 0.9f);
        }
    }

    /// <summary>The track's colour for what it shows of the steered hero.</summary>
    public static Vector4 TrackColourFor(Standing standing)
    {
        if (standing == Standing.Away)
            return TrackColour;
        var c = CapturePoint.GetTeamColor(
            (int)(standing == Standing.Taking ? CapturePoint.Team.Offense : CapturePoint.Team.Defense)
        );
        var lit = new Vector3(c.r, c.g, c.b);
        if (standing == Standing.Taking)
            lit = Vector3.Lerp(lit, Vector3.One, TakingPale);
        return new Vector4(lit, LitAlpha);
    }

    /// <summary>
    /// The track lit for the steered hero standing on a point: <paramref name="heroOn"/> whether it stands inside the
    /// ring, <paramref name="taking"/> whether the party is taking the point now.
    /// </summary>
    public void Show(int value, int maxValue, bool heroOn, bool taking)
    {
        Show(value, maxValue);
        var standing =
            !heroOn || maxValue <= 0 || value >= maxValue ? Standing.Away
            : taking ? Standing.Taking
            : Standing.HeldBack;
        if (standing == Shown)
            return;
        Shown = standing;
        track.Mesh = Arc(Segments, TrackColourFor(standing));
    }

    /// <summary>The arc filled to the share of the score the party has, in our side's colour.</summary>
    public void Show(int value, int maxValue)
    {
        var pieces = maxValue <= 0 ? 0 : Math.Clamp((int)((long)value * Segments / maxValue), 0, Segments);
        if (pieces == filled)
            return;
        filled = pieces;
        fill.Mesh = Arc(pieces, FillColour);
    }

    private static MeshRenderer Lay(Transform holder, string name, Mesh mesh) =>
        GroundBand.Lay(holder, name, mesh, lift: 0.04f);

    /// <summary>
    /// A flat band on the ground, <paramref name="pieces"/> of the ring's pieces long, running clockwise as the
    /// camera looks down from the ring's far side (the top of the screen).
    /// </summary>
    public static Mesh Arc(int pieces, Vector4 colour) =>
        GroundBand.Arc("capture ring", Radius, Band, pieces, Segments, colour);
}
