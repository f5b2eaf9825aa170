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
        // TODO(sound): PellimorSoundEngine.GetInstance().Play(name, false, 0.5f) once the sound engine exists.
        if (!Settings.SharedInstance().AllowedSE())
            return;
        Played?.Invoke(name);
        if (Resources.Load<AudioClip>(Folder + name) is not { } clip)
            return;
        var player = new SceneObject("sound " + name);
        var source = player.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        World.Current.Routines.Start(DestroyAfter(player, clip.Length));
    }

    private static System.Collections.IEnumerator DestroyAfter(SceneObject player, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        SceneObject.Destroy(player);
    }
}
