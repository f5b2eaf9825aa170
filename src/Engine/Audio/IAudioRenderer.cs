namespace Velk.Engine;

/// <summary>
/// Produces the game's mixed sound. The desktop audio device pulls from it on its own thread; without a device
/// nothing pulls, and playing sounds still advance with the game clock.
/// </summary>
public interface IAudioRenderer
{
    /// <summary>Fills interleaved stereo samples in -1..1 at the given rate.</summary>
    void Render(Span<float> stereo, int sampleRate);
}
