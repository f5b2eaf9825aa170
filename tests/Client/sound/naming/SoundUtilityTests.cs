/*
 * Pins down how SoundUtility turns a sound's name, split into words at the underscores, into a
 * bundle name, a use case, a content path or a character voice check. The expected strings are a
 * contract with the built bundles and content folders, so a changed rule shows up here as a
 * changed literal. The methods are static and are called directly, without a sound engine. Only
 * the parse error test touches shared state, by adding a log sink for its own duration.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Sound;
using UseCase = Velk.Service.Pellimor.Sound.SoundParameter.UseCase;

namespace Velk.Tests.Client.sound.naming;

[Collection("Debug")]
public sealed class SoundUtilityTests
{
    /// <summary>
    /// The rows cover one rule each. A home voice drops its last words, so
    /// voice_home_cha_002_001_tap1 keys on home_cha_002_001. Battle character 301_002 folds to 300,
    /// while 001_002 keeps both numbers. Effect ids lose their final digits: skill 200045 becomes
    /// 20004 and special 1200099 becomes 12000. Names that fit no rule, such as se_battle_scene_x
    /// or the three-word se_battle_bos, become their own bundle.
    /// </summary>
    [Theory]
    [InlineData("bgm_home_brisal_home2", "sounds/bgm_home_brisal_home2.pack3d")]
    [InlineData("voice_home_cha_002_001_tap1", "sounds/home_cha_002_001.pack3d")]
    [InlineData("voice_home_chr_aldric_a_go_battle", "sounds/home_chr_aldric_a.pack3d")]
    [InlineData("voice_home_chr_rowan_b_serif_12", "sounds/home_chr_rowan_b.pack3d")]
    [InlineData("voice_battle_cha_301_002_attack1", "sounds/battle_cha_300.pack3d")]
    [InlineData("voice_battle_sty_cha_001_002_x", "sounds/battle_cha_001_002.pack3d")]
    [InlineData("voice_battle_str_002_avoid", "sounds/voice/battle_str_002.pack3d")]
    [InlineData("se_home_brisal_gousei", "sounds/se/home.pack3d")]
    [InlineData("se_common_brisal_ok1", "sounds/se/common.pack3d")]
    [InlineData("se_battle_dsw_skill_200045", "sounds/se/battle/skill_20004.pack3d")]
    [InlineData("se_battle_lsw_special_1200099", "sounds/se/battle/special_12000.pack3d")]
    [InlineData("voice_battle_1_special_jp", "sounds/voice/battle.pack3d")]
    [InlineData("voice_battle_12_skill_jp", "sounds/voice/battle.pack3d")]
    [InlineData("se_battle_quadrel_a_b_c", "sounds/se/battle/a_b_c.pack3d")]
    [InlineData("se_battle_scene_win_normal", "sounds/se/battle/scene_win_normal.pack3d")]
    [InlineData("se_battle_scene_x", "sounds/se_battle_scene_x.pack3d")]
    [InlineData("se_battle_bos_010_roar", "sounds/se/battle/bos_010.pack3d")]
    [InlineData("se_battle_bos", "sounds/se_battle_bos.pack3d")]
    [InlineData("se_battle_brisal_gekiha", "sounds/se/battle.pack3d")]
    [InlineData("me_battle_result_lose", "sounds/me/battle.pack3d")]
    public void A_sounds_name_gives_its_bundle(string name, string bundle) =>
        Assert.Equal(bundle, SoundUtility.GetAssetBundleName(name));

    [Fact]
    public void Character_voice_bundles_take_bare_identifiers()
    {
        // These helpers take the identifier without its voice_home or voice_battle words, yet must
        // give the same form of bundle name as the full sound name does.
        Assert.Equal("sounds/home_cha_002_001.pack3d", SoundUtility.GetAssetBundleNameOfCharaHomeVoice("cha_002_001"));
        Assert.Equal("sounds/home_chr_sera_a.pack3d", SoundUtility.GetAssetBundleNameOfCharaHomeVoice("chr_sera_a"));
        Assert.Equal(
            "sounds/battle_war_000_002.pack3d",
            SoundUtility.GetAssetBundleNameOfCharaBattleVoice("war_000_002")
        );
        // The enemy's last number is dropped, so str_011_001 and any other str_011 variant share
        // one bundle.
        Assert.Equal("sounds/se/battle_str_011.pack3d", SoundUtility.GetAssetBundleNameOfEnemySE("str_011_001"));
        Assert.Equal("sounds/battle_war_000_001.pack3d", SoundUtility.GetAssetBundleNameOfWarVoice("war_000_001"));
        Assert.Equal("sounds/se/battle/scene_win_normal.pack3d", SoundUtility.GetAssetBundleNameOfWin());
        // Huge bosses are passed as a number that is mapped to a word: 111 gives charybdis here
        // and 7 gives salamander below.
        Assert.Equal(
            "sounds/se/battle/scene_appear_charybdis.pack3d",
            SoundUtility.GetAssetBundleNameOfAppearHugeBoss(111)
        );
        Assert.Equal("sounds/se/battle/scene_win_salamander.pack3d", SoundUtility.GetAssetBundleNameOfWinToHugeBoss(7));
    }

    /// <summary>
    /// se_x has only two words, and se_battle_quadrel_a_b has five where the quadrel rule needs
    /// six, as in se_battle_quadrel_a_b_c. Both fall back to the whole name as the bundle.
    /// </summary>
    [Theory]
    [InlineData("se_x", "sounds/se_x.pack3d")]
    [InlineData("se_battle_quadrel_a_b", "sounds/se_battle_quadrel_a_b.pack3d")]
    public void A_name_too_short_for_its_rule_logs_a_parse_error_and_keys_on_itself(string name, string bundle)
    {
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        try
        {
            Assert.Equal(bundle, SoundUtility.GetAssetBundleName(name));
        }
        finally
        {
            // The log is static, so a sink left behind would go on collecting messages from later
            // tests.
            Log.RemoveSink(logs);
        }
        Assert.Contains(logs.Errors, e => e.Message == "Cannot parse sound asset name. " + name);
    }

    /// <summary>
    /// The prefix can outweigh the second word: bgm_battle_normal is OneShot although its second
    /// word is battle. An empty second word, as in se__x, and an unlisted one, such as gacha, also
    /// end as OneShot.
    /// </summary>
    [Theory]
    [InlineData("bgm_battle_normal", UseCase.OneShot)]
    [InlineData("se_common_navi", UseCase.Common)]
    [InlineData("voice_home_cha_002_001_tap1", UseCase.Home)]
    [InlineData("se_battle_hit", UseCase.Battle)]
    [InlineData("se__x", UseCase.OneShot)]
    [InlineData("se_gacha_x", UseCase.OneShot)]
    public void The_second_word_gives_the_use_case(string name, UseCase useCase) =>
        Assert.Equal(useCase, SoundUtility.GetUseCase(name));

    /// <summary>
    /// voice_home_cha_002_001_tap1 has exactly six words and passes. The str name has five and
    /// belongs to an enemy family, and the last row has six words but starts with se.
    /// </summary>
    [Theory]
    [InlineData("voice_home_cha_002_001_tap1", true, false)]
    [InlineData("voice_battle_war_000_001_go", false, true)]
    [InlineData("voice_battle_str_002_avoid", false, false)]
    [InlineData("se_home_cha_002_001_tap1", false, false)]
    public void Character_voices_need_six_words_and_a_character_family(string name, bool home, bool battle)
    {
        Assert.Equal(home, SoundUtility.IsCharacterHomeVoiceAssetName(name));
        Assert.Equal(battle, SoundUtility.IsCharacterBattleVoiceAssetName(name));
    }

    [Fact]
    public void Content_paths_follow_the_folders_of_the_names_words()
    {
        Assert.Equal(
            "Assets/AssetBundle/Sounds/Voice/cha_002_001/voice_home_cha_002_001_tap1_param.asset",
            SoundUtility.GetParamFilePath("voice_home_cha_002_001_tap1")
        );
        Assert.Equal(
            "Assets/AssetBundle/Sounds/SE/battle/bos_010/se_battle_bos_010_roar_clip.wav",
            SoundUtility.GetClipPath("se_battle_bos_010_roar")
        );
        // Enemy voices get an extra folder for their family, str above str_002, while the
        // character voice above sits directly in its own. GetPath adds no suffix or extension,
        // unlike the parameter and clip paths.
        Assert.Equal(
            "Assets/AssetBundle/Sounds/Voice/battle/str/str_002/voice_battle_str_002_avoid",
            SoundUtility.GetPath("voice_battle_str_002_avoid")
        );
        Assert.Equal(
            "Assets/AssetBundle/Sounds/ME/battle/me_battle_result_lose",
            SoundUtility.GetPath("me_battle_result_lose")
        );
    }

    [Fact]
    public void Names_and_effect_ids_map_as_the_tools_expect()
    {
        Assert.Equal("se_common_navi", SoundUtility.GetPureSoundName("se_common_navi_param"));
        // Both suffixes come off when they are stacked, not just the last one.
        Assert.Equal("se_common_navi", SoundUtility.GetPureSoundName("se_common_navi_clip_param"));
        // The weapon word is derived from the effect id: 300001 gives ham, 100001 gives lsw and
        // the special attack 4200001 gives knc.
        Assert.Equal("se_battle_ham_skill_300001", SoundUtility.GetSkillAssetNameByEffectId(300001));
        Assert.Equal("se_battle_lsw_skill_100001", SoundUtility.GetSkillAssetNameByEffectId(100001));
        Assert.Equal("se_battle_knc_special_4200001", SoundUtility.GetSpAttackAssetNameByEffectId(4200001));
        Assert.False(SoundUtility.IsSoundOfAssetBundleName(""));
        Assert.True(SoundUtility.IsLocalResourceBGMAssetName(SoundUtility.BGM_FIRST_OPENING));
    }
}
