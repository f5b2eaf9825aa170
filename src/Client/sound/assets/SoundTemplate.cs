using Velk.Engine;

namespace Velk.Service.Pellimor.Sound;

/// <summary>
/// A sound's stored template: its clip and the playback settings that a channel copies before it plays the sound.
/// </summary>
public sealed class SoundTemplate
{
    public required AudioClip clip;
    public float volume = 1f;
    public float pitch = 1f;
    public float panStereo;
    public bool loop;
    public int priority = 128;

    /// <summary>Set once the bundle that held the template has been given back.</summary>
    public bool IsReleased { get; set; }
}
