namespace Velk.Service.Pellimor.Sound;

/// <summary>
/// The battle's voice and sound names by model name, each absent until the battle's asset information is loaded.
/// </summary>
public static class VoiceNameLists
{
    public static Dictionary<string, VoiceInfo.VoiceNames>? playVoiceList { get; set; }

    public static Dictionary<string, GeneralCharacterVoiceNames>? playGeneralCharacterVoiceList { get; set; }

    public static Dictionary<string, StrongEnemyVoiceNames>? playStrongEnemyVoiceList { get; set; }

    public static Dictionary<string, SoldierSoundNames>? playSoldierSoundList { get; set; }
}
