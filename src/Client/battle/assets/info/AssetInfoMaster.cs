/*
 * Turns the JSON assets of one loaded bundle into lookup tables keyed by object name. A caller
 * takes the shared instance and runs Init, which makes empty tables and then, asset by asset,
 * parses the text through Read and Parse and files the entries through Fill or Put. Asset loading
 * is not started here, so the bundle has to be loaded before Init. Besides its own tables, Init
 * sets static state elsewhere: the name tables in VoiceNameLists, the play percentages in
 * SoundUtility and the priority in VoicePlayer.
 */
using System.Text.Json;
using QZM.AssetBundle;
using Velk.Engine;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The lookup tables built from the battle asset-info bundle: effects to load and pool by what needs them, and the
/// sound and voice names of each kind of object. Every <see cref="Init"/> rebuilds all tables from the bundle as it
/// is loaded now; an asset that is not loaded leaves its tables empty.
/// </summary>
public sealed class AssetInfoMaster
{
    /// <summary>
    /// Public fields are filled as well as properties. Names in the JSON must match the members'
    /// case exactly, as case-insensitive matching is not switched on.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };
    private static AssetInfoMaster? instance;

    /// <summary>
    /// Null until the first Init, like the other tables below; after it they are non-null, though
    /// possibly empty.
    /// </summary>
    public Dictionary<string, List<AssetInfo.Effect>>? specialAttackEffects;
    public Dictionary<string, List<AssetInfo.Effect>>? skillEffects;
    public Dictionary<string, List<AssetInfo.Effect>>? gimmickEffects;
    public Dictionary<string, List<AssetInfo.Effect>>? strongEnemyEffects;
    public Dictionary<string, List<AssetInfo.Effect>>? hugeBossEffects;
    /// <summary>
    /// Has no list of its own in the asset: ReadEffects picks these out of OtherEffects by their
    /// name prefix.
    /// </summary>
    public List<AssetInfo.Effect>? stateEffects;
    public List<AssetInfo.Effect>? otherEffects;
    public List<AssetInfo.Effect>? commonEffects;
    public Dictionary<string, List<AssetInfo.Effect>>? attackEffects;
    public Dictionary<string, SoldierSoundNames>? playSoldierSoundList;
    public Dictionary<string, VoiceInfo.VoiceNames>? playVoiceList;
    public Dictionary<string, GeneralCharacterVoiceNames>? playGeneralCharacterVoiceList;
    public Dictionary<string, StrongEnemyVoiceNames>? playStrongEnemyVoiceList;
    public List<string>? ignoreAllDownloadPrefixes;

    /// <summary>
    /// Creates the instance on first use but does not fill it; Init is a separate call.
    /// </summary>
    public static AssetInfoMaster SharedInstance() => instance ??= new AssetInfoMaster();

    public static bool ExistsInstance() => instance is not null;

    /// <summary>
    /// Drops only the reference. Tables and percentages already handed to the sound classes stay
    /// set, and the next SharedInstance call returns an instance whose tables are null until Init.
    /// </summary>
    public static void DestroyInstance() => instance = null;

    /// <summary>The text before the first "_" of a gimmick's model name, which its effects are filed under.</summary>
    public static string GetGimmickKeyByModelName(string modelName)
    {
        // "gate_01_a" gives "gate" and "gate" stays whole; "_a" gives an empty key, which Fill
        // never stores.
        var cut = modelName.IndexOf('_', StringComparison.Ordinal);
        return cut < 0 ? modelName : modelName[..cut];
    }

    public void Init()
    {
        // New objects instead of cleared ones, so a reference taken before this call still shows
        // the earlier data. They must exist before the readers below run, which use them without a
        // null check.
        specialAttackEffects = new(StringComparer.Ordinal);
        skillEffects = new(StringComparer.Ordinal);
        gimmickEffects = new(StringComparer.Ordinal);
        strongEnemyEffects = new(StringComparer.Ordinal);
        hugeBossEffects = new(StringComparer.Ordinal);
        stateEffects = [];
        otherEffects = [];
        commonEffects = [];
        attackEffects = new(StringComparer.Ordinal);
        playSoldierSoundList = new(StringComparer.Ordinal);
        playVoiceList = new(StringComparer.Ordinal);
        playGeneralCharacterVoiceList = new(StringComparer.Ordinal);
        playStrongEnemyVoiceList = new(StringComparer.Ordinal);
        ignoreAllDownloadPrefixes = [];

        if (Read<AssetInfo>(AssetInfoUtility.ASSET_INFO_FILE_NAME) is { } info)
            ReadEffects(info);
        if (Read<SoldierSoundList>(AssetInfoUtility.SOLDIER_SOUND_LIST_NAME) is { } soldiers)
            ReadSoldierSounds(soldiers);
        if (Read<VoiceList>(AssetInfoUtility.VOICE_LIST_NAME) is { } voices)
            ReadVoices(voices);
        if (Read<GeneralCharacterVoiceList>(AssetInfoUtility.G_CHARA_VOICE_LIST_NAME) is { } generals)
            ReadGeneralVoices(generals);
        if (Read<StrongEnemyVoiceList>(AssetInfoUtility.S_ENEMY_VOICE_LIST_NAME) is { } strong)
            ReadStrongEnemyVoices(strong);
        // Called without a Read check because this asset may come in two forms, which the method
        // sorts out itself.
        ReadIgnoreList();
    }

    private void ReadEffects(AssetInfo info)
    {
        Fill(specialAttackEffects!, info.SpecialAttackEffects);
        Fill(skillEffects!, info.SkillEffects);
        Fill(gimmickEffects!, info.GimmickEffects);
        Fill(strongEnemyEffects!, info.StrongEnemyEffects);
        Fill(hugeBossEffects!, info.HugeBossEffects);
        Fill(attackEffects!, info.AttackEffects);
        foreach (var effect in info.OtherEffects ?? [])
        {
            if (effect is null)
                continue;
            // Each entry lands in exactly one of the two lists, by a case-sensitive prefix test.
            if (effect.AssetName.StartsWith(AssetInfoUtility.PREFIX_STATE_EFFECT, StringComparison.Ordinal))
                stateEffects!.Add(effect);
            else
                otherEffects!.Add(effect);
        }
        // Takes the parsed list as it is, so null entries are not filtered out here as they are
        // above.
        commonEffects = info.CommonEffects ?? [];
    }

    private static void Fill(Dictionary<string, List<AssetInfo.Effect>> table, List<AssetInfo.EffectKvp>? pairs)
    {
        foreach (var pair in pairs ?? [])
        {
            if (pair is null || string.IsNullOrEmpty(pair.Key))
                continue;
            // A repeated key is logged but not refused: the later entry replaces the earlier one
            // whole, and their effects are not merged.
            if (table.ContainsKey(pair.Key))
                Debug.LogError("Exist same key. " + pair.Key);
            table[pair.Key] = pair.Value ?? [];
        }
    }

    private static void Put<T>(Dictionary<string, T> table, string name, T value)
    {
        // Same last-one-wins rule as Fill, but without its skipping of empty names; a null name
        // would throw.
        if (table.ContainsKey(name))
            Debug.LogError("Exist same key. " + name);
        table[name] = value;
    }

    private void ReadSoldierSounds(SoldierSoundList list)
    {
        foreach (var entry in list.PlaySoldierSoundList ?? [])
            Put(playSoldierSoundList!, entry.ObjectName, entry.AssetNames);
        // Reached only when the asset was read; otherwise neither the shared table nor the
        // percentage is touched.
        VoiceNameLists.playSoldierSoundList = playSoldierSoundList;
        SoundUtility.SoldierSound.ChangeDamagePercent(list.DamagePercent);
    }

    private void ReadVoices(VoiceList list)
    {
        foreach (var entry in list.Voices ?? [])
            Put(playVoiceList!, entry.ObjectName, entry.AssetNames);
        VoiceNameLists.playVoiceList = playVoiceList;
        // Percentages and priority are optional in the asset; a missing one leaves the current
        // setting in place.
        if (list.PlayingPercentage is { } percent)
        {
            SoundUtility.MotionSound.ChangeAttackPercent(percent.Attack);
            SoundUtility.MotionSound.ChangeFinishAttackPercent(percent.FinishAttack);
            SoundUtility.MotionSound.ChangeCriticalHitPercent(percent.CriticalHit);
            SoundUtility.MotionSound.ChangeBlowingPercent(percent.Blowing);
            SoundUtility.MotionSound.ChangeDamagePercent(percent.Damage);
        }
        if (list.Priority is { } priority)
            VoicePlayer.SetPriority(priority);
    }

    private void ReadGeneralVoices(GeneralCharacterVoiceList list)
    {
        foreach (var entry in list.PlayGeneralCharacterVoiceList ?? [])
            Put(playGeneralCharacterVoiceList!, entry.ObjectName, entry.AssetNames);
        VoiceNameLists.playGeneralCharacterVoiceList = playGeneralCharacterVoiceList;
        SoundUtility.GeneralCharacterSound.ChangeDamagePercent(list.DamagePercent);
    }

    private void ReadStrongEnemyVoices(StrongEnemyVoiceList list)
    {
        foreach (var entry in list.PlayStrongEnemyVoiceList)
            Put(playStrongEnemyVoiceList!, entry.ObjectName, entry.AssetNames);
        VoiceNameLists.playStrongEnemyVoiceList = playStrongEnemyVoiceList;
        SoundUtility.StrongEnemySound.ChangeDamagePercent(list.DamagePercent);
    }

    private void ReadIgnoreList()
    {
        var asset = AssetLoader.GetLoadedAsset<object>(
            AssetInfoUtility.ASSET_BUNDLE_NAME,
            IgnoreAllDownloadList.AssetName
        );
        // Accepts the list as a ready-made object or as JSON text; an asset that is missing or of
        // another type yields null, and so an empty prefix list.
        var list = asset switch
        {
            IgnoreAllDownloadList loaded => loaded,
            TextAsset text => Parse<IgnoreAllDownloadList>(text, IgnoreAllDownloadList.AssetName),
            _ => null,
        };
        // The spread copies the prefixes, so later changes to this list do not reach the loaded
        // asset.
        ignoreAllDownloadPrefixes = [.. list?.Prefixes ?? []];
    }

    /// <summary>
    /// An asset that is absent or not text gives null without a log entry, and Init then skips its
    /// reader.
    /// </summary>
    private static T? Read<T>(string assetName)
        where T : class =>
        AssetLoader.GetLoadedAsset<object>(AssetInfoUtility.ASSET_BUNDLE_NAME, assetName) is TextAsset text
            ? Parse<T>(text, assetName)
            : null;

    private static T? Parse<T>(TextAsset text, string assetName)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text.Bytes, Json);
        }
        catch (JsonException exception)
        {
            // Malformed JSON costs only this one asset: it is logged, null is returned and Init
            // goes on to the next.
            Debug.LogError("Asset info " + assetName + " cannot be read: " + exception.Message);
            return null;
        }
    }
}
