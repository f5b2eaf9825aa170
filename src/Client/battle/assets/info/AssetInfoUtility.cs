/*
 * Supplies the asset-info names and paths, and works out from an effect's name how many copies of
 * it to pool. GetPoolNumbers starts from default numbers, lets a chain of name rules replace them
 * and hands back six values. GetCustomPoolNumbers overrides some of them for a few names by
 * writing into the effect it is given, so storing derived numbers in that effect afterwards would
 * undo it. TryGetValue and Add use a list of key and value pairs as a small lookup table. Names
 * and keys are compared ordinally, so case matters.
 */
namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Names of the asset-info bundle and its assets, the pool numbers of every asset category, and the rules by which
/// the authoring of the asset-info file derives an effect's pool numbers from its name.
/// </summary>
public static partial class AssetInfoUtility
{
    public const string ASSET_BUNDLE_NAME = "assetinfo/assetinfo.pack3d";
    public const string ASSET_INFO_FILE_NAME = "asset_info";
    public const string SOLDIER_SOUND_LIST_NAME = "soldier_sound_list";
    public const string VOICE_LIST_NAME = "voice_list";
    public const string S_ENEMY_VOICE_LIST_NAME = "strong_enemy_voice_list";
    public const string G_CHARA_VOICE_LIST_NAME = "general_character_voice_list";
    /// <summary>
    /// The paths below are built from this folder and the name constants, so changing a name moves
    /// its path too: asset_info gives Assets/AssetBundle/AssetInfo/asset_info.asset.
    /// </summary>
    public const string DIR_PATH = "Assets/AssetBundle/AssetInfo/";
    public const string ASSET_INFO_FILE_PATH = DIR_PATH + ASSET_INFO_FILE_NAME + ".asset";
    public const string SOLDIER_SOUND_LIST_PATH = DIR_PATH + SOLDIER_SOUND_LIST_NAME + ".asset";
    public const string VOICE_LIST_PATH = DIR_PATH + VOICE_LIST_NAME + ".asset";
    public const string S_ENEMY_VOICE_LIST_PATH = DIR_PATH + S_ENEMY_VOICE_LIST_NAME + ".asset";
    public const string G_CHARA_VOICE_LIST_PATH = DIR_PATH + G_CHARA_VOICE_LIST_NAME + ".asset";

    /// <summary>
    /// These prefixes nest: a name with the buff prefix also has the state prefix and this one.
    /// Code that tells them apart must test the longer prefix first.
    /// </summary>
    public const string PREFIX_ALWAYS_POOL_EFFECT = "eff_a_";
    public const string PREFIX_FIELD_EFFECT = "eff_a_field_";
    public const string PREFIX_STATE_EFFECT = "eff_a_state_";
    public const string PREFIX_BUFF_EFFECT = "eff_a_state_buff_";
    public const string PREFIX_DEBUFF_EFFECT = "eff_a_state_debuff_";

    /// <summary>The six numbers of an effect: normally, then with energy saving on.</summary>
    public readonly record struct PoolNumbers(
        int Limit,
        int Setup,
        int Back,
        int LimitSave,
        int SetupSave,
        int BackSave
    );

    /// <summary>Pool numbers of an effect by its name: the default, then each matching rule in turn.</summary>
    public static void GetPoolNumbers(
        string assetName,
        out int limitNum,
        out int setupNum,
        out int backNum,
        out int limitNumSave,
        out int setupNumSave,
        out int backNumSave
    )
    {
        // The rules run from top to bottom and a later match overwrites an earlier one, so their
        // order is part of the result. A new record replaces all six numbers, while a with
        // expression changes only those it names.
        var n = new PoolNumbers(
            LIMIT_DEFAULT_POOL_NUMBER,
            SETUP_DEFAULT_POOL_NUMBER,
            BACK_DEFAULT_POOL_NUMBER,
            LIMIT_DEFAULT_POOL_NUMBER_SAVE,
            SETUP_DEFAULT_POOL_NUMBER_SAVE,
            BACK_DEFAULT_POOL_NUMBER_SAVE
        );
        // The positions are limit, setup, back, then the same three for energy saving: a limit of
        // 2 with none set up and 2 in back, and zeros throughout when saving.
        if (Starts(assetName, "eff_a_charge_skill01"))
            n = new(2, 0, 2, 0, 0, 0);
        if (Starts(assetName, "eff_a_chara_change", "eff_a_sp_full_aura", "eff_a_chara_aura", "eff_a_special"))
            n = new(1, 0, 1, 1, 0, 1);
        if (Starts(assetName, "eff_a_burn_s", "eff_a_burn01"))
            n = new(3, 0, 3, 1, 0, 0);
        // The back numbers keep their defaults here: eff_a_guard_x ends with limit 5 and setup 5
        // in both modes.
        if (Starts(assetName, "eff_a_guard"))
            n = n with { Limit = 5, Setup = 5, LimitSave = 5, SetupSave = 5 };
        if (
            Starts(
                assetName,
                "eff_a_status_up_01",
                "eff_a_status_up_02",
                "eff_a_status_down_01",
                "eff_a_status_down_02"
            )
        )
            n = n with { Limit = 10, Setup = 10, LimitSave = 10, SetupSave = 10 };
        // This text may stand anywhere in the name, unlike the prefix rules around it.
        if (assetName.Contains("eff_a_skill_bonus", StringComparison.Ordinal))
            n = new(
                LIMIT_MANY_POOL_NUMBER,
                SETUP_MANY_POOL_NUMBER,
                BACK_MANY_POOL_NUMBER,
                LIMIT_MANY_POOL_NUMBER_SAVE,
                SETUP_MANY_POOL_NUMBER_SAVE,
                BACK_MANY_POOL_NUMBER_SAVE
            );
        // Stun names also begin with the state prefix, so they are tested first and the general
        // rule is an else; as a separate if it would overwrite the stun numbers. Buff and debuff
        // names take the general state numbers.
        if (Starts(assetName, "eff_a_state_stun"))
            n = new(
                LIMIT_STUN_EFFECT_POOL_NUMBER,
                SETUP_STUN_EFFECT_POOL_NUMBER,
                BACK_STUN_EFFECT_POOL_NUMBER,
                LIMIT_STUN_EFFECT_POOL_NUMBER_SAVE,
                SETUP_STUN_EFFECT_POOL_NUMBER_SAVE,
                BACK_STUN_EFFECT_POOL_NUMBER_SAVE
            );
        else if (Starts(assetName, PREFIX_STATE_EFFECT))
            n = new(
                LIMIT_STATE_EFFECT_POOL_NUMBER,
                SETUP_STATE_EFFECT_POOL_NUMBER,
                BACK_STATE_EFFECT_POOL_NUMBER,
                LIMIT_STATE_EFFECT_POOL_NUMBER_SAVE,
                SETUP_STATE_EFFECT_POOL_NUMBER_SAVE,
                BACK_STATE_EFFECT_POOL_NUMBER_SAVE
            );
        if (Starts(assetName, PREFIX_FIELD_EFFECT))
            n = new(
                LIMIT_FIELD_EFFECT_POOL_NUMBER,
                SETUP_FIELD_EFFECT_POOL_NUMBER,
                BACK_FIELD_EFFECT_POOL_NUMBER,
                LIMIT_FIELD_EFFECT_POOL_NUMBER_SAVE,
                SETUP_FIELD_EFFECT_POOL_NUMBER_SAVE,
                BACK_FIELD_EFFECT_POOL_NUMBER_SAVE
            );
        (limitNum, setupNum, backNum, limitNumSave, setupNumSave, backNumSave) = (
            n.Limit,
            n.Setup,
            n.Back,
            n.LimitSave,
            n.SetupSave,
            n.BackSave
        );
    }

    /// <summary>Per-name overrides for effects that one attack fires many of; setup numbers stay as they are.</summary>
    public static void GetCustomPoolNumbers(AssetInfo.Effect effect)
    {
        var name = effect.AssetName;
        if (name.Contains("eff_str_010_attack_001_bullet", StringComparison.Ordinal))
            SetLimitAndBack(effect, LIMIT_S_ENEMY_BULLET_EFFECT_POOL_NUMBER, BACK_S_ENEMY_BULLET_EFFECT_POOL_NUMBER);
        if (
            name.Contains("eff_bos_001_001_attack_04_01_mark", StringComparison.Ordinal)
            || name.Contains("eff_bos_001_001_attack_04_01_bullet", StringComparison.Ordinal)
        )
            SetLimitAndBack(effect, 5, 0);
    }

    /// <summary>
    /// Writes the same limit and back number for both modes, so energy saving makes no difference
    /// to them for these effects.
    /// </summary>
    private static void SetLimitAndBack(AssetInfo.Effect effect, int limit, int back)
    {
        effect.LimitPoolNumber = limit;
        effect.LimitPoolNumberSave = limit;
        effect.BgLoadPoolNumber = back;
        effect.BgLoadPoolNumberSave = back;
    }

    /// <summary>The list of the first pair with that key; false when there is no list or no such pair.</summary>
    public static bool TryGetValue(List<AssetInfo.EffectKvp>? target, string key, out List<AssetInfo.Effect>? value)
    {
        // A pair whose list is null counts as not found, just like a missing pair or a null
        // target.
        value = target?.Find(p => p.Key == key)?.Value;
        return value is not null;
    }

    /// <summary>Replaces the last pair with that key, if any, by a new pair at the end.</summary>
    public static void Add(List<AssetInfo.EffectKvp> target, string key, List<AssetInfo.Effect> value)
    {
        // The new pair goes to the end rather than into the old place: adding A to a list of A, B
        // leaves B, A.
        var last = target.FindLastIndex(p => p.Key == key);
        if (last >= 0)
            target.RemoveAt(last);
        target.Add(new AssetInfo.EffectKvp { Key = key, Value = value });
    }

    private static bool Starts(string name, params string[] prefixes)
    {
        foreach (var prefix in prefixes)
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                return true;
        return false;
    }
}
