using Velk.Engine;

namespace Velk.Service.Pellimor.Sound;

/// <summary>A stored mixer: each load makes a fresh group tree, so that volume changes stay with their engine.</summary>
public sealed class AudioMixerAsset(Func<AudioMixer> build)
{
    public AudioMixer Instantiate() => build();
}
