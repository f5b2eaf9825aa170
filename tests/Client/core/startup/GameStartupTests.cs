/*
 * Runs the game's start-up in a test world and counts frames to pin down when the game comes up,
 * restarts and tears down. The constructor strips the world's own container, then lets GameStartup
 * build the objects; tests that need a running PellimorMain first advance three frames. A restart
 * passes through a reserved and a restarting state before the main component is replaced, so tests
 * keep the old component in a local and compare it with a fresh lookup.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.core.startup;

[Collection(SceneCollection.Name)]
public sealed class GameStartupTests : IDisposable
{
    private readonly SceneWorld world = new(withManager: false);
    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-startup").FullName;
    private readonly string previousPersistent = Application.PersistentDataPath;

    public GameStartupTests()
    {
        // The game keeps its error log under the persistent folder; give it one of its own.
        Application.PersistentDataPath = folder;
        // Removed at once and before Run, so that objects found later by name or type are not this
        // container's.
        world.Container.SetActive(false);
        SceneObject.DestroyImmediate(world.Container);
        GameStartup.Run(world.World);
    }

    public void Dispose()
    {
        world.Dispose();
        Application.PersistentDataPath = previousPersistent;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Searches the scene on each read, so after a restart it yields the new component. It also
    /// finds one that has not yet become PellimorMain.Instance.
    /// </summary>
    private static PellimorMain Main => SceneObject.FindFirst<PellimorMain>()!;

    [Fact]
    public void The_game_starts_two_frames_after_its_start_up_component()
    {
        Assert.NotNull(SceneObject.Find("Utilities"));
        Assert.NotNull(SceneObject.Find("UIContainer"));
        world.Frames(2);
        Assert.Null(PellimorMain.Instance);
        world.Frames(1);
        Assert.Same(Main, PellimorMain.Instance);
        Assert.NotNull(SceneObject.Find("Utilities")!.GetComponent<Velk.Service.Debug>());
    }

    // The game never put the field's guard in: Escape pressed to leave a name field also ran the back key, which
    // left the screen or asked to quit.
    [Fact]
    public void Escape_ends_a_fields_edit_without_going_back_and_goes_back_outside_a_field()
    {
        world.Frames(3);
        var queue = world.World.RequireService<InputQueue>();
        var canvas = new SceneObject("canvas", ui: true).AddComponent<Velk.Engine.UI.Canvas>();
        var box = new SceneObject("name", canvas.Transform, ui: true);
        box.AddComponent<UIText>();
        var field = box.AddComponent<Velk.Engine.UI.InputField>();
        world.Frames(1);
        // Returns how often the back key acted during one press, as the difference in a static
        // counter, so presses from earlier tests do not count. Key down and key up each get a
        // frame of their own.
        int ActsOfEscape()
        {
            var before = EscapeKeyHandler.Acted;
            queue.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
            world.Frames(1);
            queue.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.Escape));
            world.Frames(1);
            return EscapeKeyHandler.Acted - before;
        }

        field.Focus();
        Assert.Equal(0, ActsOfEscape());
        Assert.False(field.IsFocused);
        // The first press only ended the edit; with the focus gone, the same press now reaches the
        // back key.
        Assert.Equal(1, ActsOfEscape());
    }

    [Fact]
    public void A_restart_tears_down_and_reloads_the_first_scene_on_its_third_frame()
    {
        world.Frames(3);
        var before = Main;
        var manager = GameSceneManager.Instance;
        // Constructing the engine makes it the plugin's current instance, which gives the restart
        // something to release.
        var battle = new BattleEngine();
        Assert.Same(battle, PellimorPlugin.instance);
        before.Restart(true);
        before.Restart(false);
        // Two requests before the next frame leave a single reservation, here the plain one
        // without a cache clear.
        Assert.Equal(GameMain.RESTARTING_STATE.RESERVED, before.RestartingState);

        world.Frames(1);
        Assert.Equal(GameMain.RESTARTING_STATE.RESTARTING, before.RestartingState);
        Assert.Null(PellimorMain.Instance);
        Assert.False(UIManager.isActive);
        // A request during the teardown changes nothing: the state stays RESTARTING.
        before.Restart(true);
        Assert.Equal(GameMain.RESTARTING_STATE.RESTARTING, before.RestartingState);
        world.Frames(1);
        Assert.True(before.IsAlive());
        world.Frames(1);

        Assert.False(before.IsAlive());
        Assert.NotSame(before, Main);
        Assert.NotSame(manager, GameSceneManager.Instance);
        Assert.Single(SceneObject.FindAll<GameSceneManager>());
        world.Frames(3);
        Assert.Same(Main, PellimorMain.Instance);
        Assert.Single(SceneObject.FindAll<Velk.Service.Pellimor.Sound.PellimorSoundEngine>());
        Assert.Single(SceneObject.FindAll<UIEventManager>());
        Assert.Single(SceneObject.FindAll<ErrorReporter>());
        // The battle library let go of the battle it held.
        Assert.Null(PellimorPlugin.instance);
    }

    [Fact]
    public void A_restart_asked_for_by_server_communication_restarts_the_game_and_the_next_one_as_well()
    {
        world.Frames(3);
        var first = Main;

        ServerEnvironment.RequestRestart(true);
        Assert.Equal(GameMain.RESTARTING_STATE.RESERVED_WITH_CACHE_CLEAR, first.RestartingState);
        // Three frames replace the old main component and three more bring the new one up, ready
        // for a second request.
        world.Frames(6);
        ServerEnvironment.RequestRestart(false);

        Assert.NotSame(first, Main);
        Assert.Equal(GameMain.RESTARTING_STATE.RESERVED, Main.RestartingState);
    }

    [Fact]
    public void Ten_data_mismatches_in_a_row_for_one_hash_clear_the_cache_and_start_the_count_again()
    {
        world.Frames(3);
        var counts = new List<int>();
        foreach (var hash in (string[])["A", "A", "B"])
        {
            Main.OnDataMismatch(hash, "client");
            counts.Add(PellimorMain.DataMismatchCount);
        }
        Assert.Equal([1, 2, 1], counts);
        // B already stands at 1 because the change of hash restarted the count, so nine more make
        // ten and the tenth sets it to 0.
        for (var i = 0; i < 9; i++)
            Main.OnDataMismatch("B", "client");
        Assert.Equal(0, PellimorMain.DataMismatchCount);
    }
}
