using System.Numerics;

namespace Velk.Service.Pellimor.Map;

/// <summary>The arithmetic the drop presentations share: a throw under gravity and an exponential pull.</summary>
public static class ItemFlight
{
    public static readonly Vector3 Gravity = new(0f, -25f, 0f);

    /// <summary>A random throw: a little to the side, mostly up.</summary>
    public static Vector3 RandomThrow(Random random) =>
        new(Between(random, -1.5f, 1.5f), Between(random, 8f, 11f), Between(random, -1.5f, 1.5f));

    /// <summary>Where a throw started with <paramref name="velocity"/> has got to after <paramref name="t"/> seconds.</summary>
    public static Vector3 Offset(Vector3 velocity, float t) => velocity * t + 0.5f * Gravity * t * t;

    /// <summary>
    /// An exponential ease-in from <paramref name="start"/> to <paramref name="end"/>. Called each frame with the
    /// last result as the start, it closes a growing share of what is left and lands exactly at v = 1.
    /// </summary>
    public static Vector3 InExp(Vector3 start, Vector3 end, float v) =>
        start + (end - start) * MathF.Pow(2f, 10f * (v - 1f));

    /// <summary>
    /// A dropped pick-up's throw: a short hop that peaks about a unit up, below a soldier's head, so that coins pop
    /// out of the fallen rather than hang over the fight.
    /// </summary>
    public static Vector3 DropThrow(Random random) =>
        new(Between(random, -1f, 1f), Between(random, 6.2f, 7.2f), Between(random, -1f, 1f));

    private static float Between(Random random, float low, float high) =>
        low + (float)random.NextDouble() * (high - low);
}
