using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Where the buff words rising over the field stand on the canvas: a word that would cover one still shown over
/// another object, a hero beside it, rises a line above it instead, so that two heroes' buffs at the start of a battle
/// both read. An object's own words stack by themselves.
/// </summary>
public sealed class BuffTextPlaces
{
    private const int MostLinesUp = 6;

    private readonly List<(object owner, FlyText text, Vector2 at, Vector2 size)> shown = [];

    /// <summary>
    /// Takes the first place from <paramref name="at"/> upwards that covers no word still rising over another object.
    /// </summary>
    public Vector2 Place(object owner, FlyText text, Vector2 at, Vector2 size)
    {
        shown.RemoveAll(s => ReferenceEquals(s.text, text) || !s.text.IsAlive() || s.text.PlayDuration <= 0f);
        var place = FreeSpot([.. shown.Where(s => s.owner != owner).Select(s => (s.at, s.size))], at, size);
        shown.Add((owner, text, place, size));
        return place;
    }

    public void Clear() => shown.Clear();

    /// <summary>The spot for a word of this size, a line up at a time, clear of every word shown (centres given).</summary>
    public static Vector2 FreeSpot(IReadOnlyList<(Vector2 at, Vector2 size)> words, Vector2 at, Vector2 size)
    {
        var spot = at;
        for (var line = 0; line < MostLinesUp && words.Any(w => Overlaps(w.at, w.size, spot, size)); line++)
            spot = at with { Y = at.Y + (line + 1) * size.Y };
        return spot;
    }

    private static bool Overlaps(Vector2 a, Vector2 aSize, Vector2 b, Vector2 bSize) =>
        MathF.Abs(a.X - b.X) * 2f < aSize.X + bSize.X && MathF.Abs(a.Y - b.Y) * 2f < aSize.Y + bSize.Y;
}
