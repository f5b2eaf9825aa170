/*
 * Checks how MasterManager loads its tables over several frames and hands the battle data to a
 * plugin. Load starts the work and each Update does one slice of it, limited by SliceClock, until
 * ready is set. The hand-over runs beside the frames and reports through pluginReady and
 * pluginError. An in-memory source, a hand-moved clock and a gated plugin let each test stop the
 * process at a chosen point. The manager's tables and hash are static, so Dispose calls Restart.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.master;

[Collection(MasterCollection.Name)]
public sealed class MasterManagerTests : MasterFixture
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists when the manager's
    /// scene object is made.
    /// </summary>
    private readonly World world = new();
    private readonly MasterManager manager;
    private readonly MemorySource source = new();
    /// <summary>
    /// Stands still unless a test moves it, so normally no frame runs out of its time budget.
    /// </summary>
    private double clock;

    public MasterManagerTests()
    {
        manager = new SceneObject("master").AddComponent<MasterManager>();
        manager.Source = source;
        manager.SliceClock = () => clock;
    }

    [Fact]
    public void Without_a_clock_of_its_own_the_load_budget_runs_on_the_world_clock()
    {
        var plain = new SceneObject("plain").AddComponent<MasterManager>();
        var before = plain.SliceClock();

        // A headless world's clock stands still within a frame, however long the frame's work takes.
        Thread.Sleep(20);
        // The 20 ms of real sleep must not count; the half second added to the world's clock must.
        Assert.Equal(before, plain.SliceClock());
        ((VirtualClock)world.RealClock).Advance(0.5);
        Assert.Equal(before + 0.5, plain.SliceClock(), 6);
    }

    private sealed class MemorySource : IMasterSource
    {
        public Dictionary<string, string> Assets { get; } =
            new() { ["source_hash"] = "ab12", [MasterManager.PluginAsset] = "{}" };

        /// <summary>
        /// Stored texts come first, and other master tables default to an empty one. Item and the
        /// plugin text are excepted and give null, which lets tests see how missing data is
        /// handled.
        /// </summary>
        public string? GetText(string assetName) =>
            Assets.TryGetValue(assetName, out var text) ? text
            : assetName.StartsWith("master_", StringComparison.Ordinal)
            && assetName is not ("master_Item" or MasterManager.PluginAsset)
                ? "[]"
            : null;

        public void Unload(string assetName) { }

        public void Release() { }
    }

    /// <summary>
    /// Stands in for the battle library and can be held inside LoadMaster. Release starts open, so
    /// calls pass straight through unless a test resets it, and the ten-second limit keeps a failed
    /// test from hanging.
    /// </summary>
    private sealed class Plugin(Func<string, int> load) : IPluginMasterReceiver
    {
        public readonly ManualResetEventSlim Entered = new();
        public readonly ManualResetEventSlim Release = new(true);

        public void SetPassiveSkillMaxLevel(int passiveSkillLevelMax, int weaponSkillLevelMax) { }

        public int LoadMaster(string text)
        {
            Entered.Set();
            Release.Wait(TimeSpan.FromSeconds(10));
            return load(text);
        }
    }

    private void LoadAll()
    {
        manager.Load();
        // The cap of 500 frames turns a load that does not finish into a failed assertion instead
        // of an endless loop.
        for (var frame = 0; frame < 500 && !manager.ready; frame++)
            manager.Update();
    }

    /// <summary>
    /// Calls no Update, so the hand-over has to finish without further frames. It yields first for
    /// the quick case and then waits up to ten seconds.
    /// </summary>
    private bool WaitForPlugin()
    {
        for (var i = 0; i < 1000 && !manager.pluginReady; i++)
            Thread.Yield();
        SpinWait.SpinUntil(() => manager.pluginReady, TimeSpan.FromSeconds(10));
        return manager.pluginReady;
    }

    [Fact]
    public void Loading_takes_its_first_frames_in_the_fixed_steps_of_the_order()
    {
        manager.Load();
        // Load itself reads the hash; no Update has run yet.
        Assert.Equal("ab12", MasterManager.hash);

        manager.Update();
        Assert.Equal(1, manager.loadProgress);
        Assert.Empty(manager.Tables);

        manager.Update();
        Assert.Equal(
            ["MasterAsset", "MasterAttackMotion", "MasterBattleParameter", "MasterParameter"],
            manager.Tables.Keys
        );
        Assert.Equal(5, manager.loadProgress);

        manager.Update();
        Assert.Equal(5, manager.Tables.Count);
        Assert.Equal(15, manager.loadProgress);
    }

    /// <summary>
    /// After three frames five tables are in. The clock then jumps a second, so the fourth frame
    /// adds one table and stops. In the fifth the clock stands still and the other 88 follow at
    /// once.
    /// </summary>
    [Fact]
    public void A_slow_frame_ends_its_slice_and_the_next_frame_carries_on()
    {
        manager.Load();
        manager.Update();
        manager.Update();
        manager.Update();
        clock += 1;
        manager.Update();
        Assert.Equal(6, manager.Tables.Count);
        manager.Update();
        Assert.Equal(94, manager.Tables.Count);
    }

    [Fact]
    public void Progress_reaches_100_before_the_finishing_frame_sets_ready()
    {
        manager.Load();
        var sawFullBeforeReady = false;
        for (var frame = 0; frame < 500 && !manager.ready; frame++)
        {
            manager.Update();
            sawFullBeforeReady |= manager.loadProgress == 100 && !manager.ready;
        }
        Assert.True(manager.ready);
        Assert.True(sawFullBeforeReady);
        Assert.Equal(94, manager.Tables.Count);
        Assert.True(LoggedContains("MasterData is null: Item"));
        Assert.False(MasterItem.IsLoaded);
        Assert.True(MasterWeapon.IsLoaded);
    }

    [Fact]
    public void Without_the_battle_librarys_text_the_hand_over_reports_2800()
    {
        // With the entry gone the source returns null rather than an empty table, so this must
        // happen before the load.
        source.Assets.Remove(MasterManager.PluginAsset);
        LoadAll();
        Assert.True(manager.pluginReady);
        Assert.Equal(MasterManager.PluginErrorNoData, manager.pluginError);
        Assert.True(LoggedContains("no plugin master"));
    }

    /// <summary>
    /// A negative result makes the stub throw. Both a throw and a non-zero code end as a refusal,
    /// and pluginReady is still set, so code waiting for it goes on.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, MasterManager.PluginErrorRefused)]
    [InlineData(-1, MasterManager.PluginErrorRefused)]
    public void The_hand_over_ends_ready_whatever_the_library_does(int result, int error)
    {
        manager.Plugin = new Plugin(_ => result < 0 ? throw new InvalidDataException("bad master") : result);
        LoadAll();
        Assert.True(WaitForPlugin());
        Assert.Equal(error, manager.pluginError);
    }

    /// <summary>
    /// The library is held until Restart has cleared the flags and only then let go, so its late
    /// result arrives after the reset. The 300 ms wait gives that result time to show; it is
    /// expected to run out with pluginReady still false.
    /// </summary>
    [Fact]
    public void A_restart_during_the_hand_over_leaves_the_flags_cleared_for_good()
    {
        var plugin = new Plugin(_ => 0);
        plugin.Release.Reset();
        manager.Plugin = plugin;
        LoadAll();
        Assert.True(plugin.Entered.Wait(TimeSpan.FromSeconds(10)));

        MasterManager.Restart();
        plugin.Release.Set();
        SpinWait.SpinUntil(() => manager.pluginReady, TimeSpan.FromMilliseconds(300));

        Assert.False(manager.pluginReady);
        Assert.Equal(0, manager.pluginError);
        Assert.Null(MasterManager.hash);
        Assert.False(manager.ready);
        Assert.False(MasterWeapon.IsLoaded);
    }

    public override void Dispose()
    {
        // These tables were loaded by the manager and not through Load, so the fixture's own list
        // does not hold them and Restart has to clear them.
        MasterManager.Restart();
        world.Dispose();
        base.Dispose();
    }
}
