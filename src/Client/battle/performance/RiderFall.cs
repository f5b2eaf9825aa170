using System.Numerics;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// A felled boss's rider is thrown from the saddle: it hops up, drops off the side the back rolls towards, and lies
/// where it lands, rather than keeping its seat as the mount rolls over.
/// </summary>
internal sealed class RiderFall(Vector3 start)
{
    private readonly float startHeight = start.Y;

    public const float Hop = 2.5f;
    public const float Gravity = 18f;

    // How far beyond the saddle the rider lands, on the side the back rolls to.
    public const float Throw = 1.6f;

    private float seconds;
    private Vector3 outward;

    public bool Landed { get; private set; }

    public Vector3 Position { get; private set; } = start;

    /// <summary>Advances the fall; <paramref name="ground"/> is the boss's foot, <paramref name="seat"/> its saddle now.</summary>
    public void Step(float deltaTime, Vector3 seat, Vector3 ground)
    {
        if (Landed)
            return;
        seconds += deltaTime;
        // The way the back leans from the boss's foot, kept once the lean shows so that a rolling body sets it.
        var lean = new Vector2(seat.X - ground.X, seat.Z - ground.Z);
        if (lean.LengthSquared() > 0.01f)
        {
            var way = Vector2.Normalize(lean);
            outward = new Vector3(way.X, 0f, way.Y);
        }
        var height = startHeight + Hop * seconds - Gravity / 2f * seconds * seconds;
        var flight = Math.Clamp(seconds * Gravity / (2f * Hop), 0f, 1f);
        var across = new Vector3(seat.X, 0f, seat.Z) + outward * Throw * flight;
        Landed = height <= ground.Y && seconds > 0f;
        Position = new Vector3(across.X, Math.Max(height, ground.Y), across.Z);
    }
}
