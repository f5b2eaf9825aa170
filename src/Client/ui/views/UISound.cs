using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>Plays the framework's interface effects by name through the sound engine.</summary>
internal static class UISound
{
    public const float FadeoutSeconds = 0.5f;

    /// <summary>Raised with the name of each effect asked for.</summary>
    public static event Action<string>? Played;

    public static void Play(string name)
    {
        if (!Settings.SharedInstance().AllowedSE())
            return;
        Played?.Invoke(name);
        Sound.PellimorSoundEngine.GetInstance().Play(name, false, 0.5f);
    }
}
