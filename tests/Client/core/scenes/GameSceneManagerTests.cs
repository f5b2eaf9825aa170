/*
 * Tests how the scene manager changes scenes, locks the escape key and keeps its clock and timed
 * actions. Recording scenes write their hooks into one shared log, so the order of calls across
 * the old and the new scene can be compared. A change starts with Fade and goes on over the
 * following frames, so tests run frames until IsChangingScene falls before they read the end state
 * or ask for another change.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.core.scenes;

[Collection(SceneCollection.Name)]
public sealed class GameSceneManagerTests : IDisposable
{
    private readonly SceneWorld world = new();
    private readonly List<string> log = [];

    public void Dispose() => world.Dispose();

    private RecordingScene Scene(SceneType type, string name) => new(type, log, name);

    /// <summary>
    /// Cuts the frame number from each entry, leaving "scene.hook". The query runs anew at each
    /// use, so it shows the log as it stands then.
    /// </summary>
    private IEnumerable<string> Hooks => log.Select(entry => entry[..entry.IndexOf('@')]);

    /// <summary>
    /// Gives the manager a current scene without a fade, and waits until the change is over, as a
    /// request made earlier would be dropped.
    /// </summary>
    private void EnterFirst(RecordingScene scene)
    {
        world.Manager.Fade(scene, 0.2f, false);
        world.FramesUntil(() => !world.Manager.IsChangingScene);
    }

    [Fact]
    public void A_faded_change_leaves_the_old_scene_behind_black_and_enters_the_new_one()
    {
        var home = Scene(SceneType.Home, "home");
        EnterFirst(home);
        // Removes the hooks of home's own entry, so the list below holds the second change alone.
        log.Clear();
        var quest = Scene(SceneType.QuestScene, "quest");

        world.Manager.Fade(quest, 0.2f, true);
        Assert.False(world.Manager.isEnableEscapeKey);
        world.Frames(3);
        Assert.True(CameraFade.IsFading());
        Assert.True(CameraFade.IsFadeOut(), "scene changes fade through black");
        world.FramesUntil(() => !world.Manager.IsChangingScene);

        // The new scene's advance hook runs before the old one leaves, and the old one is
        // destroyed before the new one's entry begins.
        Assert.Equal(
            ["quest.advance", "home.exit", "home.afterExit", "home.destroy", "quest.before", "quest.enter"],
            Hooks
        );
        Assert.Same(quest, world.Manager.currentScene);
        Assert.Equal(SceneType.Home, quest.prevSceneType);
        Assert.Equal(GameSceneManager.TransitionType.BlackFade, world.Manager.transitionType);
        Assert.Equal(0, world.Manager.EscapeKeyLockCount);
        Assert.Equal(0f, CameraFade.instance.Level);
    }

    [Fact]
    public void The_first_change_without_fade_reaches_its_midpoint_at_once_and_shows_no_indicator()
    {
        var title = Scene(SceneType.Title, "title");
        world.Manager.Fade(title, 0.2f, false);

        // No frame has run since Fade, so the swap and the before hook happened inside the call.
        // The enter hook has not run yet.
        Assert.Same(title, world.Manager.currentScene);
        Assert.False(world.Manager.IsTransitioning);
        Assert.Equal(["title.advance", "title.before"], Hooks);
        // With no scene before it, the previous type is zero.
        Assert.Equal((SceneType)0, title.prevSceneType);
        world.FramesUntil(() => !world.Manager.IsChangingScene);
        Assert.Equal(0, world.Manager.EscapeKeyLockCount);
    }

    [Fact]
    public void Requests_during_a_change_and_before_the_next_update_are_dropped()
    {
        var first = Scene(SceneType.Home, "first");
        // Set before Fade, this keeps the scene's OnEnter running, and with it the change, while
        // the next request is made.
        first.HoldEnter = true;
        world.Manager.Fade(first, 0.2f, false);
        world.Frames(5);
        world.Manager.Fade(Scene(SceneType.Gacha, "dropped"), 0.2f, false);
        first.HoldEnter = false;
        // The entry ends within this frame, but the changing flag falls only at the next update.
        // The request for "late" comes in between and is dropped too.
        world.Frames(1);
        Assert.True(world.Manager.IsChangingScene, "the finished change is cleared by the next update");
        world.Manager.Fade(Scene(SceneType.Gacha, "late"), 0.2f, false);
        world.FramesUntil(() => !world.Manager.IsChangingScene);

        var accepted = Scene(SceneType.Gacha, "accepted");
        world.Manager.Fade(accepted, 0.2f, false);
        world.FramesUntil(() => !world.Manager.IsChangingScene);
        Assert.Same(accepted, world.Manager.currentScene);
        // An accepted scene would have written its advance hook, so a missing name shows that the
        // request had no effect.
        Assert.DoesNotContain(log, e => e.StartsWith("dropped") || e.StartsWith("late"));
    }

    [Fact]
    public void The_scene_is_not_updated_while_the_change_hides_the_screen()
    {
        var home = Scene(SceneType.Home, "home");
        EnterFirst(home);
        // The count is taken after home's entry, so only updates made during the change could
        // raise it.
        var updates = home.Updates;
        world.Manager.Fade(Scene(SceneType.Gacha, "gacha"), 0.2f, true);
        world.Frames(4);
        Assert.Equal(updates, home.Updates);
    }

    [Fact]
    public void Each_indicator_play_takes_a_lock_and_each_stop_gives_one_back()
    {
        var manager = world.Manager;
        manager.PlayUnderCommunication(false);
        manager.PlayUnderCommunication(false);
        manager.StopUnderCommunication();
        Assert.False(manager.isEnableEscapeKey);
        manager.StopUnderCommunication();
        Assert.True(manager.isEnableEscapeKey);
        // One stop more than there were plays: the lock count stays at zero and does not go
        // negative.
        manager.StopUnderCommunication();
        Assert.Equal(0, manager.EscapeKeyLockCount);
    }

    [Fact]
    public void The_input_guard_holds_one_lock_however_often_it_is_raised_and_the_force_flag_overrides_locks()
    {
        var manager = world.Manager;
        manager.GuardInput(true);
        manager.GuardInput(true);
        Assert.Equal(1, manager.EscapeKeyLockCount);
        // The force flag lets the key through while the guard's lock is still held; it does not
        // change the count.
        manager.SetEnableEscapeKeyForce(true);
        Assert.True(manager.isEnableEscapeKey);
        manager.SetEnableEscapeKeyForce(false);
        manager.GuardInput(false);
        manager.GuardInput(false);
        Assert.Equal(0, manager.EscapeKeyLockCount);
        // Enabling the key with no lock held must not take the count below zero.
        manager.SetEnableEscapeKey(true);
        Assert.Equal(0, manager.EscapeKeyLockCount);
    }

    [Fact]
    public void Locks_held_before_a_change_do_not_survive_it()
    {
        EnterFirst(Scene(SceneType.Home, "home"));
        // Three separate holds are set up: the guard, the indicator and the force flag. The change
        // must reset each of them.
        world.Manager.GuardInput(true);
        world.Manager.PlayUnderCommunication(false);
        world.Manager.SetEnableEscapeKeyForce(true);
        world.Manager.Fade(Scene(SceneType.Gacha, "gacha"), 0.2f, true);
        world.FramesUntil(() => !world.Manager.IsChangingScene);
        Assert.Equal(0, world.Manager.EscapeKeyLockCount);
        Assert.False(world.Manager.IsEscapeKeyEnabledForce());
        // The guard was already dropped by the change, so lowering it now must not give back a
        // second lock.
        world.Manager.GuardInput(false);
        Assert.Equal(0, world.Manager.EscapeKeyLockCount);
    }

    [Fact]
    public void The_animation_clock_wraps_at_ten_thousand_seconds()
    {
        // One frame carries the clock past 10000. The upper bound of 0.05 leaves room for the
        // length of that frame.
        world.Manager.SetAnimationTimer(9999.99f);
        world.Frames(1);
        Assert.InRange(world.Manager.animationTimer, 0f, 0.05f);
    }

    [Fact]
    public void Actions_for_past_times_are_dropped_and_future_ones_kept_by_key()
    {
        var now = ServerTime.now;
        // The first action is ten seconds late and is not kept. The two named "a" share one key
        // and take one place, so the count is 1.
        world.Manager.AddActionTimer("past", now - 10, () => { });
        world.Manager.AddActionTimer("a", now + 100, () => { });
        world.Manager.AddActionTimer("a", now + 200, () => { });
        Assert.Equal(1, world.Manager.Scheduler!.Count);
    }
}
