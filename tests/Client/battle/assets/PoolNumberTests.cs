/*
 * Checks the arithmetic that decides how many instances of an effect are pooled, without making a
 * pool or an instance. Asset info gives raw numbers, found by name in AssetInfoUtility, and
 * PoolInfo turns them into a plan of limit, setup and background part. A second PoolInfo then
 * takes over what the first left for the background.
 */
using Velk.Service.Pellimor.Map;
using static Velk.Service.Pellimor.Map.BattleAssetManager;

namespace Velk.Tests.Client.battle.assets;

public sealed class PoolNumberTests
{
    /// <summary>
    /// Setup and background add up to 14, more than the limit of 10, so a missing cap would show.
    /// The save numbers differ from the normal ones, and their setup of 3 is above their limit of
    /// 2, which shows that they are not capped.
    /// </summary>
    private static readonly AssetInfo.Effect Entry = new()
    {
        AssetName = "eff_a_x",
        LimitPoolNumber = 10,
        SetupPoolNumber = 6,
        BgLoadPoolNumber = 8,
        LimitPoolNumberSave = 2,
        SetupPoolNumberSave = 3,
        BgLoadPoolNumberSave = 5,
    };

    /// <summary>
    /// Each number is capped by the one before. For a need of 10 the limit is 10, the setup 6, and
    /// the background the smaller of 8 and 10 - 6, so 4. For a need of 4 the limit and the setup
    /// are both 4, which leaves 0.
    /// </summary>
    [Theory]
    // The background part never exceeds what the limit leaves.
    [InlineData(10, false, 10, 6, 4)]
    // A battle that can show fewer caps the limit, and the setup with it.
    [InlineData(4, false, 4, 4, 0)]
    [InlineData(0, false, 0, 0, 0)]
    // Save mode takes the save numbers as they stand, whatever the need.
    [InlineData(1, true, 2, 3, 5)]
    public void A_plan_caps_limit_setup_and_background_in_turn(
        int need,
        bool save,
        int limit,
        int setup,
        int background
    )
    {
        var plan = new PoolInfo();
        plan.SetInfo(Entry, need, save, "_p");

        Assert.Equal((limit, setup, background), (plan.limitPoolNum, plan.setupPoolNum, plan.backgroundPoolNum));
        Assert.Equal(("eff_a_x", "_p", false), (plan.assetName, plan.elementPrefix, plan.isBackgroundPool));
    }

    /// <summary>
    /// Without a need the entry's own limit of 10 holds, giving a setup of 6 and a background part
    /// of 4. The background record takes that 4 as its setup, so the two passes together make 10.
    /// </summary>
    [Fact]
    public void A_background_record_makes_what_the_first_pass_left()
    {
        var first = new PoolInfo();
        first.SetInfo(Entry, false, "");
        var rest = new PoolInfo();
        rest.SetBackgroundInfo(first);

        Assert.True(rest.isBackgroundPool);
        Assert.Equal((10, 4, 4), (rest.limitPoolNum, rest.setupPoolNum, rest.backgroundPoolNum));
    }

    /// <summary>
    /// These are the raw numbers, before PoolInfo caps them: the guard effect has a setup of 5 and
    /// a background of 1 under a limit of 5.
    /// </summary>
    [Theory]
    [InlineData("eff_a_guard_01", 5, 5, 1, 5, 5, 0)]
    [InlineData("eff_a_state_buff_up", 1, 0, 1, 0, 0, 0)]
    [InlineData("eff_a_state_stun_loop", 5, 0, 5, 0, 0, 0)]
    [InlineData("eff_a_field_fire", 5, 0, 5, 3, 0, 0)]
    [InlineData("eff_a_charge_skill01_a", 2, 0, 2, 0, 0, 0)]
    [InlineData("x_eff_a_skill_bonus", 160, 40, 120, 40, 40, 0)]
    [InlineData("eff_a_status_up_02", 10, 10, 1, 10, 10, 0)]
    [InlineData("eff_other", 1, 0, 1, 0, 0, 0)]
    public void Pool_numbers_follow_the_last_matching_name_rule(
        string name,
        int limit,
        int setup,
        int back,
        int limitSave,
        int setupSave,
        int backSave
    )
    {
        AssetInfoUtility.GetPoolNumbers(name, out var l, out var s, out var b, out var ls, out var ss, out var bs);

        Assert.Equal((limit, setup, back, limitSave, setupSave, backSave), (l, s, b, ls, ss, bs));
    }

    /// <summary>
    /// The entry is changed in place: both limits and both background numbers become 50, while the
    /// setup of 7 stays.
    /// </summary>
    [Fact]
    public void Named_bullets_get_their_own_limits_and_keep_their_setup()
    {
        var bullet = new AssetInfo.Effect { AssetName = "eff_str_010_attack_001_bullet", SetupPoolNumber = 7 };
        AssetInfoUtility.GetCustomPoolNumbers(bullet);

        Assert.Equal(
            (50, 50, 50, 50, 7),
            (
                bullet.LimitPoolNumber,
                bullet.LimitPoolNumberSave,
                bullet.BgLoadPoolNumber,
                bullet.BgLoadPoolNumberSave,
                bullet.SetupPoolNumber
            )
        );
    }

    /// <summary>
    /// The key is the text before the first underscore; a name without one is its own key.
    /// </summary>
    [Theory]
    [InlineData("gim_barrel_001", "gim")]
    [InlineData("barrel", "barrel")]
    public void A_gimmick_files_its_effects_under_the_first_part_of_its_name(string model, string key) =>
        Assert.Equal(key, AssetInfoMaster.GetGimmickKeyByModelName(model));
}
