namespace Velk.Service.Pellimor.Map;

/// <summary>The jitter of where numbers and texts pop up; seeded so a replayed battle looks the same.</summary>
public static class WorldUIRandom
{
    public static Random Generator { get; set; } = new(20261228);

    /// <summary>A value uniform in [min, max).</summary>
    public static float Range(float min, float max) => min + (float)Generator.NextDouble() * (max - min);
}
