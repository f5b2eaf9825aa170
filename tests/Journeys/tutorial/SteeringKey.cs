using System.Numerics;

namespace Velk.Tests.Journeys.tutorial;

/// <summary>
/// How a held steering key moves the hero on the ground. The battle draws each frame from the step before the one it
/// runs, so the hero seen just after a key goes down or up is still where the step before left it: the way is
/// measured between two looks taken while the key is held, once the hero is under way, and the last key's walk or a
/// look a step late does not count.
/// </summary>
public static class SteeringKey
{
    /// <summary>Frames held before the first look: the hero starts and the records shown catch up with it.</summary>
    public const int Start = 6;

    /// <summary>Frames between the two looks.</summary>
    public const int Measured = 14;

    /// <summary>
    /// With the key held down: runs <see cref="Start"/> then <see cref="Measured"/> frames and returns the ground
    /// direction the hero walked between them, or null when it stood still (a wall, a locked stick) or was not seen.
    /// </summary>
    public static Vector2? Learn(Func<Vector2?> hero, Action<int> frames)
    {
        frames(Start);
        var from = hero();
        frames(Measured);
        var to = hero();
        if (from is not { } a || to is not { } b)
            return null;
        var moved = b - a;
        return moved.LengthSquared() >= 1e-4f ? Vector2.Normalize(moved) : null;
    }
}
