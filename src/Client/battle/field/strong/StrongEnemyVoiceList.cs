using Velk.Engine;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The voices of each strong-enemy model and the chance of the damage voice, as the battle's asset information
/// holds them ("strong_enemy_voice_list").
/// </summary>
public sealed record StrongEnemyVoiceList
{
    public const string AssetName = "strong_enemy_voice_list";

    public int DamagePercent = 10;
    public List<StrongEnemyVoiceDictonary> PlayStrongEnemyVoiceList = [];

    /// <summary>
    /// Makes these the voices the strong enemies' voice players look up, by model name; a later entry of a name
    /// replaces an earlier one. The damage chance goes to the strong-enemy voices at once.
    /// </summary>
    public void Apply()
    {
        var byName = new Dictionary<string, StrongEnemyVoiceNames>(StringComparer.Ordinal);
        foreach (var entry in PlayStrongEnemyVoiceList)
        {
            if (byName.ContainsKey(entry.ObjectName))
                Log.Error("Exist same key. " + entry.ObjectName);
            byName[entry.ObjectName] = entry.AssetNames;
        }
        VoiceNameLists.playStrongEnemyVoiceList = byName;
        SoundUtility.StrongEnemySound.ChangeDamagePercent(DamagePercent);
    }
}
