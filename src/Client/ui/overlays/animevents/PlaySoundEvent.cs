using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>Plays a sound by name from an animation event.</summary>
public sealed class PlaySoundEvent : Component
{
    public void PlaySound(string fileName) => UISound.Play(fileName);
}
