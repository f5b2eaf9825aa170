using Velk.Engine;

namespace Velk.Service.Pellimor.Sound;

/// <summary>
/// A battle model's voice: decides whether a voice plays at all, picks its variant and keeps one voice at a time by
/// priority. A new voice interrupts the playing one only when it is more important, or for attacks equally so.
/// </summary>
public sealed partial class VoicePlayer : Component
{
    public enum VoiceType
    {
        GachaCharacter = 0,
        GeneralBoss = 1,
        StrongEnemy = 2,
    }

    private const int NoVoice = -1;
    private const int NoPriority = 9999;
    private const int RandomVariants = 3;
    private const float VoiceFadeDuration = 0.5f;

    private static VoiceInfo.PlayingPriority priorities = new();

    private VoiceType type;
    private VoiceInfo.VoiceNames? gachaCharaSoundNames;
    private GeneralCharacterVoiceNames? generalBossSoundNames;
    private StrongEnemyVoiceNames? strongEnemySoundNames;
    private string ownerName = "";
    private int playingVoiceUniqueId = NoVoice;
    private int playingVoicePriority = NoPriority;
    private int playFinishAttackVoiceIndex = -1;
    private int deadVoiceType;

    public VoiceType Type => type;

    public string OwnerName => ownerName;

    /// <summary>Replaces the table shared by every voice player with a copy of the given one.</summary>
    public static void SetPriority(VoiceInfo.PlayingPriority setPriority) => priorities = setPriority with { };

    public static VoiceInfo.PlayingPriority Priorities => priorities;

    /// <summary>Binds the player to a model: its kind follows from the name, its voices from the battle's lists.</summary>
    public void Init(string modelName)
    {
        ownerName = modelName;
        playingVoiceUniqueId = NoVoice;
        playingVoicePriority = NoPriority;
        playFinishAttackVoiceIndex = -1;
        gachaCharaSoundNames = null;
        generalBossSoundNames = null;
        strongEnemySoundNames = null;
        if (
            modelName.StartsWith("cha_3", StringComparison.Ordinal)
            || modelName.StartsWith("cha_4", StringComparison.Ordinal)
        )
        {
            type = VoiceType.GeneralBoss;
            generalBossSoundNames = VoiceNameLists.playGeneralCharacterVoiceList?.GetValueOrDefault(modelName);
        }
        else if (modelName.StartsWith("str_", StringComparison.Ordinal))
        {
            type = VoiceType.StrongEnemy;
            strongEnemySoundNames = VoiceNameLists.playStrongEnemyVoiceList?.GetValueOrDefault(modelName);
        }
        else
        {
            type = VoiceType.GachaCharacter;
            gachaCharaSoundNames = VoiceNameLists.playVoiceList?.GetValueOrDefault(modelName);
        }
        deadVoiceType = MapEngine.SharedInstance().deadVoiceType;
    }

    /// <summary>Whether a voice of this priority may play now; when it may, the voice it interrupts fades out.</summary>
    public bool ComparedPriority(int comparedPriority)
    {
        var engine = PellimorSoundEngine.GetInstance();
        if (playingVoiceUniqueId != NoVoice && !engine.IsPlayingSoundId(playingVoiceUniqueId))
            Clear();
        if (playingVoicePriority < comparedPriority)
            return false;
        if (playingVoicePriority == comparedPriority && comparedPriority != priorities.Attack)
            return false;
        if (playingVoiceUniqueId != NoVoice)
        {
            engine.Stop(playingVoiceUniqueId, true, -1f);
            playingVoiceUniqueId = NoVoice;
        }
        playingVoicePriority = comparedPriority;
        return true;
    }

    public void Stop()
    {
        if (playingVoiceUniqueId != NoVoice)
            PellimorSoundEngine.GetInstance().Stop(playingVoiceUniqueId, false, -1f);
        Clear();
    }

    /// <summary>Like <see cref="Stop"/>, but a character's death voice keeps playing.</summary>
    public void StopIgnoreDead()
    {
        if (
            playingVoiceUniqueId != NoVoice
            && type == VoiceType.GachaCharacter
            && gachaCharaSoundNames is { } names
            && At(names.Dead, deadVoiceType) is { } dead
            && PellimorSoundEngine.GetInstance().TryGetSoundName(playingVoiceUniqueId, out var playing)
            && playing == dead
        )
            return;
        Stop();
    }

    public string GetGameOverVoiceName() =>
        type == VoiceType.GachaCharacter ? gachaCharaSoundNames?.GameOver ?? "" : "";

    private void Clear()
    {
        playingVoiceUniqueId = NoVoice;
        playingVoicePriority = NoPriority;
    }

    /// <summary>Plays a voice that has passed its chance roll, if its priority lets it; returns its play id.</summary>
    private int Speak(string? name, int priority)
    {
        if (string.IsNullOrEmpty(name) || !ComparedPriority(priority))
            return NoVoice;
        playingVoiceUniqueId = PellimorSoundEngine.GetInstance().Play(name, false, VoiceFadeDuration);
        // A voice the engine refused must not hold its rank over the voices that follow.
        if (playingVoiceUniqueId == NoVoice)
            playingVoicePriority = NoPriority;
        return playingVoiceUniqueId;
    }

    private int SpeakByChance(string? name, int percent, int priority) =>
        string.IsNullOrEmpty(name) || SoundRandom.Percent() >= percent ? NoVoice : Speak(name, priority);

    private static string? At(List<string> names, int index) =>
        index >= 0 && index < names.Count && names[index].Length > 0 ? names[index] : null;

    private static int RandomVariant() => SoundRandom.Generator.Next(RandomVariants);
}
