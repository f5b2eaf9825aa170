namespace Velk.Service.Pellimor.Sound;

/// <summary>The one random source of sound choices (pitch, chances, variants), replaceable for repeatable runs.</summary>
public static class SoundRandom
{
    public static Random Generator { get; set; } = new(SeedOf(Environment.TickCount64));

    private static int SeedOf(long ticks) => (int)(ticks ^ (ticks >> 32));

    /// <summary>A whole number from 0 to 99, tested against a chance in percent.</summary>
    public static int Percent() => Generator.Next(100);

    /// <summary>A value from 0 to 1, both ends possible.</summary>
    public static float Unit() => Generator.Next(int.MaxValue) / (float)(int.MaxValue - 1);
}
