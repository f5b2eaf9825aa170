using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>Plays the framework's interface effects by name when the player allows effects.</summary>
internal static class UISound
{
    public const string Folder = "Sounds/se/";

    /// <summary>Raised with the name of each effect that plays.</summary>
    public static event Action<string>? Played;

    public static void Play(string name)
    {
        if (!Settings.SharedInstance().AllowedSE())
            return;
        Played?.Invoke(name);
        Sound.PellimorSoundEngine.GetInstance().Play(name, false, 0.5f);
    }
}
