/*
 * Pins the naming rules that tie effects to their assets: how placeholders are filled, which
 * bundle a name leads to and which weapon kind it denotes. It also covers two neighbours of those
 * rules, alpha rounding and the pool's limit. Placeholder tests go through a player, whose ids
 * must be set before a name is filled; most others call static helpers with plain values.
 */
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;

namespace Velk.Tests.Client.battle.effect;

[Collection(BattleScreenCollection.Name)]
public sealed class EffectNameTests : IDisposable
{
    private readonly EffectStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData("eff_skill_%#", "eff_skill_300123_i")]
    [InlineData("eff_attack_sword_$_01#", "eff_attack_sword_234_01_i")]
    [InlineData("eff_a_aura_&", "eff_a_aura_003")]
    [InlineData("eff_a_glow_%", "eff_a_glow_%")]
    [InlineData("eff_special_%", null)]
    public void Placeholders_fill_from_the_players_naming_context(string name, string? filled)
    {
        var player = stage.Player;
        player.SetElementId(11);
        player.SetAssetId(10234567);
        player.SetSkillEffectId(300123);
        Assert.Equal(filled is not null, player.TryReplaceMetaSymbol(name, out var result));
        if (filled is not null)
            Assert.Equal(filled, result);
    }

    [Fact]
    public void A_fresh_player_fills_the_element_with_zero_and_drops_an_unset_asset_id()
    {
        var player = stage.Player;
        Assert.True(player.TryReplaceMetaSymbol("eff_attack_x_y_z#$", out var result));
        Assert.Equal("eff_attack_x_y_z0", result);
        // An attack name's bundle is its three parts after the prefix with the element appended,
        // so z0 plus element 0 gives z00.
        Assert.Equal("effects/x_y_z00.pack3d", EffectUtility.GetAssetBundlePath(result, player.ElementId));
        player.SetSpecialAttackEffectId(3200456);
        // Setting the special id does not help a plain skill name, which needs the skill id; the
        // longer skill_special prefix is what selects the special one.
        Assert.False(player.TryReplaceMetaSymbol("eff_skill_%", out _));
        Assert.True(player.TryReplaceMetaSymbol("eff_skill_special_%", out var both));
        Assert.Equal("eff_skill_special_3200456", both);
    }

    /// <summary>
    /// The id is divided by 1000, cut to its last three digits and padded: 12345678 gives 12345,
    /// then 345, while 999 gives 0, written 000.
    /// </summary>
    [Theory]
    [InlineData(12345678, "345")]
    [InlineData(999, "000")]
    [InlineData(7042, "007")]
    public void The_asset_placeholder_is_the_thousands_group(int assetId, string expected)
    {
        stage.Player.SetAssetId(assetId);
        stage.Player.TryReplaceMetaSymbol("$", out var result);
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// The word after the eff prefix decides how many further parts enter the path: two for bos,
    /// one for str, none for trap. An empty part between two underscores counts as a part, and a
    /// name without the prefix is its own bundle.
    /// </summary>
    [Theory]
    [InlineData("eff_skill_300123_i", "_i", "effects/eff_skill_300123.pack3d")]
    [InlineData("eff_attack_sword_234_01_i", "_i", "effects/sword_234_01_i.pack3d")]
    [InlineData("eff_guard_shield_1", "", "effects/other.pack3d")]
    [InlineData("eff_bos_010_fire_a", "", "effects/bos_010_fire.pack3d")]
    [InlineData("eff_bos__a_b", "", "effects/bos__a.pack3d")]
    [InlineData("eff_str_020_b", "", "effects/str_020.pack3d")]
    [InlineData("eff_trap_spike", "", "effects/trap.pack3d")]
    [InlineData("eff_common_hit_0_1", "", "effects/common.pack3d")]
    [InlineData("eff_gacha_sphere", "", "effects/gacha.pack3d")]
    [InlineData("anything_at_all", "dir", "effects/anything_at_all.pack3d")]
    public void Names_choose_their_bundle(string name, string element, string bundle) =>
        Assert.Equal(bundle, EffectUtility.GetAssetBundlePath(name, element));

    /// <summary>
    /// All three predicates run on each row, so a name accepted by the wrong one shows up. The
    /// special names share a prefix and differ only in their number.
    /// </summary>
    [Theory]
    [InlineData("eff_skill_300123_p", true, false, false)]
    [InlineData("eff_special_3200456", false, true, false)]
    [InlineData("eff_special_30000001", false, false, true)]
    [InlineData("eff_special_36000001", false, false, false)]
    public void Weapon_kinds_come_from_the_number_part(string name, bool hammerSkill, bool hammerSpecial, bool strong)
    {
        Assert.Equal(hammerSkill, EffectUtility.IsHammerSkillAsset(name));
        Assert.Equal(hammerSpecial, EffectUtility.IsHammerSpecialAttackAsset(name));
        Assert.Equal(strong, EffectUtility.IsStrongEnemySpecialAttackAsset(name));
    }

    /// <summary>
    /// The element brings its own underscore, hence the doubled one in the result; owner 1234
    /// contributes its last digit, padded to 004.
    /// </summary>
    [Theory]
    [InlineData("x_#_&", "_w", 1234, "x__w_004")]
    [InlineData("x_#", "_p", 1234, "x__p")]
    [InlineData("x_&", "", 0, "x_000")]
    public void Bullet_names_take_the_bullet_element_and_the_owners_last_digit(
        string name,
        string element,
        int owner,
        string expected
    ) => Assert.Equal(expected, GlobalEffectPlayer.ReplaceBulletSymbols(name, element, owner));

    /// <summary>
    /// Levels are multiples of 1 / (gradation - 1), so five of them lie 0.25 apart. A value already
    /// on a level moves up to the next, 0.25 to 0.5, but zero stays zero; a gradation of 1 has no
    /// step and gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 5, 0.25f)]
    [InlineData(0.25f, 5, 0.5f)]
    [InlineData(0.9f, 5, 1f)]
    [InlineData(0f, 5, 0f)]
    [InlineData(0.5f, 3, 1f)]
    [InlineData(0.3f, 1, 1f)]
    public void Alpha_levels_round_up_to_the_next_level(float alpha, int gradation, float level) =>
        Assert.Equal(level, EffectUtility.RoundAlpha(alpha, gradation));

    [Fact]
    public void The_pool_keeps_a_names_parameter_and_destroys_instances_beyond_its_limit()
    {
        var parameter = new EffectParameter();
        // The limit must be in place before stocking, so that the fourth instance is the one
        // turned away.
        EffectStage.Pool.SetLimitPoolNumber("eff_a_spark", 3);
        EffectStage.Stock("eff_a_spark", parameter, 4);
        Assert.Equal(3, EffectStage.Pool.GetPooledCount("eff_a_spark"));
        for (var i = 0; i < 3; i++)
            Assert.True(EffectStage.Pool.TryGetValue("eff_a_spark", out _, out _));
        // An empty pool reports failure but still hands out the parameter, which separates a known
        // name with nothing in stock from a name never seen.
        Assert.False(EffectStage.Pool.TryGetValue("eff_a_spark", out var none, out var kept));
        Assert.Null(none);
        Assert.Same(parameter, kept);
        Assert.False(EffectStage.Pool.TryGetValue("eff_a_never", out _, out var missing));
        Assert.Null(missing);
    }
}
