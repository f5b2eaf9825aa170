using System.Numerics;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// A felled boss's rider is thrown from the saddle off its mount's flank: it hops up, flies clear of the body that
/// slumps beside it, and lies where it lands, rather than keeping its seat as the mount goes down.
/// </summary>
internal sealed class RiderFall
{
    public const float Hop = 2.5f;
    public const float Gravity = 18f;

    // Where the rider lands from the saddle: a step ahead and off the mount's right flank, past its splayed legs and
    // folded wing. Thrown straight ahead it would land under the neck and between the forelegs of the fallen body,
    // which lies with its head turned to its left, and sink into it in the win's picture.
    public const float Ahead = 1.8f;
    public const float Aside = 2.6f;

    private readonly Vector3 start;
    private readonly Vector3 toLanding;
    private float seconds;

    /// <param name="start">The saddle, where the fall begins.</param>
    /// <param name="facing">The way the mount faces; only its level part counts.</param>
    public RiderFall(Vector3 start, Vector3 facing)
    {
        this.start = start;
        var level = new Vector3(facing.X, 0f, facing.Z);
        var ahead = level.LengthSquared() > 1e-6f ? Vector3.Normalize(level) : Vector3.UnitZ;
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        toLanding = ahead * Ahead + right * Aside;
        Position = start;
    }

    public bool Landed { get; private set; }

    public Vector3 Position { get; private set; }

    /// <summary>Advances the fall towards the ground at <paramref name="groundHeight"/>, the mount's foot.</summary>
    public void Step(float deltaTime, float groundHeight)
    {
        if (Landed)
            return;
        seconds += deltaTime;
        var height = start.Y + Hop * seconds - Gravity / 2f * seconds * seconds;
        // The forward flight spans the whole time in the air, so the rider touches down just as it arrives.
        var airTime = (Hop + MathF.Sqrt(Hop * Hop + 2f * Gravity * MathF.Max(0f, start.Y - groundHeight))) / Gravity;
        var flight = airTime > 0f ? MathF.Min(seconds / airTime, 1f) : 1f;
        Landed = height <= groundHeight;
        Position = (start + toLanding * flight) with { Y = MathF.Max(height, groundHeight) };
    }
}
