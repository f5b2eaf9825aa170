/*
 * Checks how ModelViewerKeys turns one frame of key states into calls on IModelViewerControls, and
 * how ViewerMain steps its ids and camera modes. Frame builds the key sets, hands them to Handle
 * with a Recorder as the viewer, and returns the calls as text in the order they were made.
 * Handle's return value is kept as well, as a closing "(frame ended)" entry when it is false. The
 * ViewerMain tests need no viewer and call its static methods directly.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.devtools;

/// <summary>The model viewer's keyboard frame by frame, its id stepping and its camera modes.</summary>
public sealed class ModelViewerKeysTests
{
    /// <summary>
    /// Stands in for the viewer and plays nothing. Each member must call Said directly, because the
    /// logged name is taken from the calling member.
    /// </summary>
    private sealed class Recorder : IModelViewerControls
    {
        public List<string> Log { get; } = [];

        // A call as the log keeps it: its name and its values, as the invariant culture writes them.
        private void Said(object? first = null, object? second = null, [CallerMemberName] string call = "") =>
            Log.Add(
                string.Join(
                    " ",
                    new[] { call, first, second }
                        .Where(v => v is not null)
                        .Select(v => Convert.ToString(v, CultureInfo.InvariantCulture))
                )
            );

        public void ResetState() => Said();

        public void CreateBullet() => Said();

        /// <summary>
        /// Numbers are logged as text, so 0.05 and 0.05 become "MoveBullet 0.05 0.05". A bool is
        /// logged as True or False.
        /// </summary>
        public void MoveBullet(float x, float z) => Said(x, z);

        public void RemoveBullet() => Said();

        public void MoveControl(float x, float y) => Said(x, y);

        public void MoveTarget(float x, float y) => Said(x, y);

        public void Zoom(float amount) => Said(amount);

        public void SwitchCameraMode(bool increment) => Said(increment);

        public void ChangeSkillMotion(int add) => Said(add);

        public void ChangeSkillEffect(int add) => Said(add);

        public void ChangeSpecialMotion(int add) => Said(add);

        public void ChangeSpecialEffect(int add) => Said(add);

        public void ChangeStage(bool countUp) => Said(countUp);

        public void NextLighting() => Said();

        public void NextWeather() => Said();

        public void NextHeatHaze() => Said();

        public void ChangeModelCategory(bool countUp) => Said(countUp);

        public void ChangeWeaponCategory(bool countUp) => Said(countUp);

        public void ChangeModel(bool countUp) => Said(countUp);

        public void Switch2DAsset() => Said();

        public void ChangeWeapon(bool countUp) => Said(countUp);

        public void SpecialAttack(int n) => Said(n);

        public void Skill(int n) => Said(n);

        public void HugeBossMotion(int n) => Said(n);

        public void AttackCommon(int n) => Said(n);

        public void Motion(string name) => Said(name);

        public void SwitchPauseState() => Said();

        public void FlipNavi() => Said();

        public void FlipExplain() => Said();
    }

    // One frame: the keys gone down this frame and those held (a pressed key is held as well).
    private static List<string> Frame(string pressed, string held = "", string released = "")
    {
        // Splits on spaces and parses each name as a Key. An empty string gives an empty set, and
        // a misspelt name throws instead of quietly testing nothing.
        static HashSet<Key> Keys(string names) =>
            [.. names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<Key>)];
        var down = Keys(pressed);
        var hold = Keys(held);
        hold.UnionWith(down);
        var up = Keys(released);
        var viewer = new Recorder();
        var refreshed = ModelViewerKeys.Handle(
            new ModelViewerKeys.KeyFrame(down.Contains, hold.Contains, up.Contains),
            viewer
        );
        // Takes out one reset, the one a pressed key causes, to keep the expected lists short. On
        // a frame with only held keys there is none and this does nothing. The reset has a test of
        // its own below.
        viewer.Log.Remove("ResetState");
        // A false result means Handle stopped early, so the marker shows which keys cut the frame
        // short.
        if (!refreshed)
            viewer.Log.Add("(frame ended)");
        return viewer.Log;
    }

    /// <summary>
    /// Held keys change what a pressed key means, and not evenly: with D held, Digit1 plays only
    /// the damage motion, while Digit2 plays its common attack as well. Holding B or M ends the
    /// frame, so N with B held plays nothing though N alone plays Stand. Expected calls are
    /// separated by commas and their order counts.
    /// </summary>
    [Theory]
    [InlineData("Digit1", "", "AttackCommon 1")]
    [InlineData("Digit1", "D", "Motion Damage")]
    [InlineData("Digit2", "D", "AttackCommon 2,Motion DamageTwist")]
    [InlineData("Digit3", "A", "SpecialAttack 3")]
    [InlineData("Digit4", "S", "Skill 4")]
    [InlineData("Digit5", "H", "HugeBossMotion 5")]
    [InlineData("Digit1", "M", "NextHeatHaze,(frame ended)")]
    [InlineData("Digit8", "B", "Motion BlowEnd,(frame ended)")]
    [InlineData("Digit8", "", "SwitchPauseState")]
    [InlineData("Digit2", "B", "AttackCommon 2,Motion BlowingUp,(frame ended)")]
    [InlineData("Up", "S", "ChangeSkillMotion 1")]
    [InlineData("Left", "A", "ChangeSpecialEffect -1")]
    [InlineData("Right", "K", "SwitchCameraMode True")]
    [InlineData("Up", "U", "ChangeModelCategory True")]
    [InlineData("Down", "", "ChangeModel False")]
    [InlineData("Up", "M", "ChangeStage True,(frame ended)")]
    [InlineData("I R E", "", "Motion Idle,Motion Run,Motion Dead")]
    [InlineData("N O Y W J", "", "Motion Stand,Motion Dodge,Motion Standby,Motion Walk,Motion Emotion")]
    [InlineData("N", "B", "(frame ended)")]
    [InlineData("G", "", "Switch2DAsset")]
    public void A_frame_of_keys_plays_what_the_map_says_in_order(string pressed, string held, string expected) =>
        Assert.Equal(expected.Split(','), Frame(pressed, held));

    [Fact]
    public void The_bullet_is_made_on_p_moved_while_p_is_held_and_nothing_else_runs_then_let_go_on_release()
    {
        Assert.Equal(["CreateBullet", "(frame ended)"], Frame("P"));
        // Digit1 goes down in this frame too, yet no attack is logged: while P is held the bullet
        // takes the whole frame.
        Assert.Equal(["MoveBullet 0.05 0.05", "(frame ended)"], Frame("Digit1", "P Up Right"));
        // P is released and no longer held, so after the bullet is removed the frame carries on
        // and Up has its usual meaning.
        Assert.Equal(["RemoveBullet", "ChangeModel True"], Frame("Up", "", "P"));
    }

    [Fact]
    public void Shift_moves_the_shown_model_and_with_t_the_one_it_aims_at_every_held_frame()
    {
        // No key goes down in these frames, so the movement comes from held keys alone and repeats
        // each frame. Up and Left give +0.2 on y and -0.2 on x.
        Assert.Equal(["MoveControl -0.2 0.2"], Frame("", "LeftShift Up Left"));
        Assert.Equal(["MoveTarget 0 -0.2"], Frame("", "RightShift T Down"));
        Assert.Equal(["Zoom 0.01"], Frame("", "K Up"));
    }

    [Fact]
    public void A_key_gone_down_resets_the_model_first_and_a_quiet_frame_does_not()
    {
        var viewer = new Recorder();
        // Calls Handle directly, since Frame would strip the reset this test is about.
        ModelViewerKeys.Handle(new ModelViewerKeys.KeyFrame(k => k == Key.I, k => k == Key.I, _ => false), viewer);
        Assert.Equal(["ResetState", "Motion Idle"], viewer.Log);
        viewer.Log.Clear();
        Assert.True(ModelViewerKeys.Handle(new ModelViewerKeys.KeyFrame(_ => false, _ => false, _ => false), viewer));
        Assert.Empty(viewer.Log);
    }

    /// <summary>
    /// The last two digits wrap while the hundred stays: 10099 plus 1 returns to 10000, and 10000
    /// minus 1 goes to 10099.
    /// </summary>
    [Theory]
    [InlineData(10000, 10099, 1, 10000)]
    [InlineData(10000, 10000, -1, 10099)]
    [InlineData(11000, 11005, 1, 11006)]
    public void Skill_motions_step_within_their_hundred(int weaponSkill, int current, int add, int expected) =>
        Assert.Equal(expected, ViewerMain.StepSkillMotion(weaponSkill, current, add));

    [Fact]
    public void Effects_follow_their_motion_with_their_last_digits_wrapping()
    {
        // A skill effect id is its motion times ten plus one digit. Stepping back from 100000
        // wraps that digit from 0 to 9.
        Assert.Equal(100009, ViewerMain.StepSkillEffect(10000, 100000, -1));
        // The current effect belongs to motion 10000 but the motion is now 10099. The new id is
        // built on 100990, and only the last digit is carried over, 9 stepping to 0.
        Assert.Equal(100990, ViewerMain.StepSkillEffect(10099, 100009, 1));
        // A special effect id has two digits after its motion, so 99 wraps to 00 on 12000 times a
        // hundred. The special motion on the next line wraps within ten, not within a hundred.
        Assert.Equal(1200000, ViewerMain.StepSpecialEffect(12000, 1200099, 1));
        Assert.Equal(12009, ViewerMain.StepSpecialMotion(12000, 12000, -1));
    }

    /// <summary>
    /// There are four modes, 0 to 3. Stepping back from 0 must give 3, which a plain remainder of
    /// -1 in C# would not.
    /// </summary>
    [Theory]
    [InlineData(0, false, 3)]
    [InlineData(3, true, 0)]
    [InlineData(1, true, 2)]
    public void Camera_modes_wrap_both_ways(int mode, bool increment, int expected) =>
        Assert.Equal(expected, ViewerMain.NextCameraMode(mode, increment));

    /// <summary>
    /// Categories 1 and 5 share a name, so the text cannot be turned back into a category.
    /// </summary>
    [Theory]
    [InlineData(1, "大剣")]
    [InlineData(5, "大剣")]
    [InlineData(12, "双剣")]
    [InlineData(3, "ハンマー")]
    [InlineData(14, "格闘")]
    public void Weapon_kinds_are_named_with_a_large_sword_for_any_other(int category, string name) =>
        Assert.Equal(name, ViewerMain.GetWeaponType(category));
}
