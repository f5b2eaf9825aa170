using System.Numerics;

namespace Velk.Service.Pellimor;

/// <summary>
/// A step the keys press while the steered hero's special plays: the hero cannot walk then, and a key tapped and let go
/// before the special ended was lost without a word. It is kept and walked once the special is over, the way the last
/// key pressed leaned and for as long as the keys were held, a short tap for a short step all the same.
/// </summary>
public sealed class SteerKeptThroughSpecial
{
    /// <summary>The shortest kept step, in frames: a tap still moves the hero far enough to be seen.</summary>
    public const int ShortestStep = 8;

    /// <summary>The longest kept step, in frames: keys held through a long special do not send the hero off.</summary>
    public const int LongestStep = 30;

    private Vector2 kept;

    // The frames the keys were held during the special, and the frames of the kept step still to walk.
    private int held;
    private int frames;

    /// <summary>Whether a kept step waits for the special to end or is being walked.</summary>
    public bool Holds => frames > 0;

    /// <summary>
    /// Once a frame: the screen direction to steer with, given what the keys hold now (null for none) and whether the
    /// steered hero's special plays. Keys held now always win; a kept step is walked only while none are.
    /// </summary>
    public Vector2? Steer(Vector2? keys, bool inSpecial)
    {
        if (inSpecial)
        {
            // Shift alone stands the hero still: there is no step in it to keep.
            if (keys is { } way && way != Vector2.Zero)
            {
                kept = way;
                held = Math.Min(LongestStep, held + 1);
                frames = Math.Max(held, ShortestStep);
            }
            return keys;
        }
        held = 0;
        if (keys is not null || frames == 0)
        {
            frames = 0;
            return keys;
        }
        frames--;
        return kept;
    }

    /// <summary>Drops a kept step: the battle is over or the pause menu owns the keys.</summary>
    public void Forget() => held = frames = 0;
}
