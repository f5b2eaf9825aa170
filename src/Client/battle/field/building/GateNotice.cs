using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// What a shut gate tells the steered hero as it comes near or into sight: whose fall opens it, or when it opens by
/// itself. Each gate tells it once a battle, in one notice, and says nothing of a gate that nothing on the field will
/// open.
/// </summary>
public static class GateNotice
{
    public const string CompanyKey = "battle_notice_gate_company";
    public const string CompanyOrTimeKey = "battle_notice_gate_company_or_time";
    public const string GuardsKey = "battle_notice_gate_guards";
    public const string GuardsOrTimeKey = "battle_notice_gate_guards_or_time";
    public const string TimeKey = "battle_notice_gate_time";
    public const string GuardsLeftKey = "battle_notice_gate_guards_left";

    /// <summary>
    /// Added to a notice's key for a gate met after another that opens otherwise: two gates told alike, minutes apart,
    /// read as one gate whose count went up.
    /// </summary>
    public const string NextSuffix = "_next";

    /// <summary>How few guards left of a gate's company are counted out and pointed at.</summary>
    public const int LastGuards = 5;

    /// <summary>How near the gate's bars, in cells, the steered hero is pointed at its last guards.</summary>
    public const float GuardsReach = 12f;

    /// <summary>How near the gate's bars, in cells, the steered hero is told, the gate seen or not.</summary>
    public const float Near = 5f;

    // How far inside the screen's edges, as a share of it, a piece of the bars counts as seen: one at the very edge
    // shows no more than a post's tip.
    private const float SeenInset = 0.06f;

    /// <summary>
    /// Whether the steered hero at <paramref name="hero"/> is told of the gate: near its bars, or with any of them on
    /// the screen <paramref name="camera"/> draws. Told only within a few cells, a player fighting seven to ten cells
    /// off, the gate in plain sight, never heard what opens it.
    /// </summary>
    public static bool Tells(Camera? camera, Vector2 gate, Vector2 facing, float width, Vector2 hero) =>
        DistanceToBars(gate, facing, width, hero) <= Near
        || (camera is not null && InSight(camera, gate, facing, width));

    /// <summary>
    /// Whether any of a gate's bars, on the ground from end to end, lies well inside the screen that
    /// <paramref name="camera"/> draws.
    /// </summary>
    public static bool InSight(Camera camera, Vector2 gate, Vector2 facing, float width)
    {
        var across = facing.LengthSquared() > 1e-6f ? Vector2.Normalize(facing) : new Vector2(0f, 1f);
        var along = new Vector2(-across.Y, across.X);
        var pieces = Math.Max(1, (int)MathF.Ceiling(width));
        for (var i = 0; i <= pieces; i++)
        {
            var cell = gate + along * (width * ((float)i / pieces - 0.5f));
            var viewport = camera.WorldToViewportPoint(new Vector3(cell.X, 0f, cell.Y) * GridPosition.MAP_SCALE);
            if (
                (viewport.Z > 0f || camera.Orthographic)
                && viewport.X is >= SeenInset and <= 1f - SeenInset
                && viewport.Y is >= SeenInset and <= 1f - SeenInset
            )
                return true;
        }
        return false;
    }

    /// <summary>
    /// The distance from a point to a gate's bars, which run across its facing for its width, centred on the gate.
    /// </summary>
    public static float DistanceToBars(Vector2 gate, Vector2 facing, float width, Vector2 point)
    {
        var across = facing.LengthSquared() > 1e-6f ? Vector2.Normalize(facing) : new Vector2(0f, 1f);
        var along = new Vector2(-across.Y, across.X);
        var offset = point - gate;
        var past = MathF.Max(0f, MathF.Abs(Vector2.Dot(offset, along)) - width / 2f);
        var through = Vector2.Dot(offset, across);
        return MathF.Sqrt(past * past + through * through);
    }

    /// <summary>
    /// Whether a shut gate points the steered hero, <paramref name="distance"/> cells from its bars, at the last of the
    /// company it waits on: only once no officer holds it (an officer has a bar and pointer of its own) and so few
    /// stand that they can hide in a corner of the room.
    /// </summary>
    public static bool PointsAtGuards(bool waitsOnCompany, bool officerStands, int guardsLeft, float distance) =>
        waitsOnCompany && !officerStands && guardsLeft is > 0 and <= LastGuards && distance <= GuardsReach;

    /// <summary>
    /// Where a gate's record points the arrow for a steered hero standing at <paramref name="hero"/>, in the world:
    /// the last of its company nearest the hero while the gate is shut and <see cref="PointsAtGuards"/> holds; null
    /// otherwise. The record gives how many of its company stand as its hit points and that guard's place as its
    /// target's.
    /// </summary>
    public static Vector3? GuardToPointAt(in Velk.Simulation.Records.MapObject record, float width, Vector2 hero) =>
        record.animation == Velk.Simulation.Records.Animation.Closed
        && PointsAtGuards(
            record.level > 0,
            record.targetId >= 0,
            record.hp,
            DistanceToBars(
                new Vector2(record.positionCenter.X, record.positionCenter.Y),
                new Vector2(record.direction.X, record.direction.Y),
                width,
                hero
            )
        )
            ? new Vector3(record.targetCenter.X, record.targetCenter.Z, record.targetCenter.Y) * GridPosition.MAP_SCALE
            : null;

    /// <summary>
    /// The notice for a gate by its text key and values: one that waits on a company names its officer while one
    /// stands (its guards once only soldiers hold it), and one with a time says how many seconds are left of it.
    /// </summary>
    public static (string Key, string[] Values)? Wording(
        bool waitsOnCompany,
        string? holder,
        int framesLeft,
        int frameRate,
        bool next = false
    )
    {
        var suffix = next ? NextSuffix : "";
        var rate = Math.Max(1, frameRate);
        var seconds = framesLeft > 0 ? (framesLeft + rate - 1) / rate : 0;
        var time = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var named = !string.IsNullOrEmpty(holder);
        return (waitsOnCompany, named, seconds > 0) switch
        {
            (true, true, false) => (CompanyKey + suffix, [holder!]),
            (true, true, true) => (CompanyOrTimeKey + suffix, [holder!, time]),
            (true, false, false) => (GuardsKey + suffix, []),
            (true, false, true) => (GuardsOrTimeKey + suffix, [time]),
            (false, _, true) => (Master.MasterText.CountedKey(TimeKey + suffix, seconds), [time]),
            _ => null,
        };
    }

    /// <summary>
    /// The gates a battle has told of, each by what opens it: gates that wait on one company open together and read
    /// as one gate, while a gate that waits on no company is a gate of its own.
    /// </summary>
    public sealed class Told
    {
        private readonly List<int> barriers = [];

        /// <summary>The barrier a gate's record belongs to: its company, or the gate itself when it waits on none.</summary>
        public static int BarrierOf(int company, int gateId) => company > 0 ? company : -1 - gateId;

        /// <summary>Notes that <paramref name="barrier"/> is told of; whether another was told of before it.</summary>
        public bool TellOf(int barrier)
        {
            if (!barriers.Contains(barrier))
                barriers.Add(barrier);
            return barriers[0] != barrier;
        }
    }
}
