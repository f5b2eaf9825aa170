/*
 * Builds the tree of mixer groups in code and exposes each group's volume under a parameter name
 * that PellimorSoundEngine reads and sets. The group names are the same strings that StoreGroup
 * matches, so a rename here has to be made there too.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Sound;

/// <summary>
/// The game's mixer: the player's three volumes sit above the game's own category levels, and jingles follow the
/// music volume.
/// </summary>
public static class PellimorAudioMixer
{
    public static AudioMixer Create()
    {
        var mixer = new AudioMixer("Master");
        mixer.Expose(PellimorSoundEngine.VOLUME_MASTER, mixer.Master);
        var configBgm = Group(mixer, "ConfigBGM", PellimorSoundEngine.VOLUME_CONFIG_BGM, mixer.Master);
        var configSe = Group(mixer, "ConfigSE", PellimorSoundEngine.VOLUME_CONFIG_SE, mixer.Master);
        var configVoice = Group(mixer, "ConfigVoice", PellimorSoundEngine.VOLUME_CONFIG_VOICE, mixer.Master);
        Group(mixer, "BGM", PellimorSoundEngine.VOLUME_BGM, configBgm);
        Group(mixer, "ME", PellimorSoundEngine.VOLUME_ME, configBgm);
        Group(mixer, "SE", PellimorSoundEngine.VOLUME_SE, configSe);
        Group(mixer, "Voice", PellimorSoundEngine.VOLUME_VOICE, configVoice);
        return mixer;
    }

    /// <summary>
    /// A parent must exist before its children, so the config groups are created first and passed
    /// in here.
    /// </summary>
    private static AudioMixerGroup Group(AudioMixer mixer, string name, string parameter, AudioMixerGroup parent)
    {
        var group = mixer.AddGroup(name, parent);
        mixer.Expose(parameter, group);
        return group;
    }
}
