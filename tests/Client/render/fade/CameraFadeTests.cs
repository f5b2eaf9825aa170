/*
 * Runs the full-screen fade inside a scene world and watches its level, where 1 is fully black and
 * 0 is clear. The fade is reached through static calls on one shared overlay, so a new call can
 * replace a running one. Starting a fade also takes a lock on the back key, and the tests check
 * that its count returns to zero however the fade ends. Time moves only when a test steps frames.
 */
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.render.fade;

[Collection(SceneCollection.Name)]
public sealed class CameraFadeTests : IDisposable
{
    private readonly SceneWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_fade_to_black_eases_in_locks_the_back_key_and_calls_back_once()
    {
        var calls = 0;
        CameraFade.FadeToBlack(0.5f, 0f, () => calls++);
        // The lock is taken by the call itself, before a frame has run.
        Assert.False(world.Manager.isEnableEscapeKey);
        world.Frames(8);
        // The range sits well short of 1, so a fade that jumped to black would fail here.
        Assert.InRange(CameraFade.instance.Level, 0.05f, 0.35f);
        world.FramesUntil(() => !CameraFade.IsFading());

        Assert.Equal(1, calls);
        Assert.Equal(1f, CameraFade.instance.Level);
        Assert.True(CameraFade.instance.SceneObject.ActiveSelf);
        Assert.Equal(0, world.Manager.EscapeKeyLockCount);
    }

    // The first tap on a result's OK as a hero's page closed, with the screen already showing through the fade up
    // from black, was swallowed by the overlay. Past half-way it lets touches through; a fade to black never does.
    [Fact]
    public void A_fade_up_from_black_lets_touches_through_once_the_screen_shows_more_than_the_black()
    {
        bool Covers()
        {
            // Casts at one fixed screen point and looks for the overlay's image by name, so
            // renaming that object would make this report no cover.
            var hits = Velk.Engine.UI.UIRaycaster.RaycastAll(world.World, new System.Numerics.Vector2(100, 100));
            return hits.Exists(h => h.SceneObject.Name == "FadeImage");
        }
        CameraFade.FadeToBlack(0.3f, 0f, null);
        world.Frames(2);
        Assert.True(CameraFade.instance.Level < 0.5f);
        Assert.True(Covers(), "a fade to black lets touches through as it starts");
        world.FramesUntil(() => !CameraFade.IsFading());

        CameraFade.FadeFromBlack(0.3f, 0f, null);
        world.Frames(1);
        Assert.True(Covers(), "the black lets touches through");
        // The level falls from 1 to 0 here, so this stops at the first frame below one half, with
        // the fade still running.
        world.FramesUntil(() => CameraFade.instance.Level < 0.5f);
        Assert.True(CameraFade.IsFading());
        Assert.False(Covers(), "the last of the fade still swallows touches");
    }

    [Fact]
    public void A_replaced_fade_never_calls_back_and_gives_its_lock_back()
    {
        var replaced = 0;
        CameraFade.FadeToBlack(0.5f, 0f, () => replaced++);
        world.Frames(3);
        CameraFade.FadeFromBlack(0.3f, 0f, null);
        // The new fade starts from full black at once, although the replaced one was only three
        // frames in.
        Assert.Equal(1f, CameraFade.instance.Level);
        world.FramesUntil(() => !CameraFade.IsFading());

        Assert.Equal(0, replaced);
        Assert.Equal(0f, CameraFade.instance.Level);
        Assert.False(CameraFade.instance.SceneObject.ActiveSelf);
        Assert.Equal(0, world.Manager.EscapeKeyLockCount);
    }

    // A detail page opening as another closes: the second fade replaced the first, whose completion never came, and
    // the closing page waited for it forever under the input guard.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wait_for_black_ends_black_when_another_fade_replaces_its_own(bool otherFadesIn)
    {
        // The routine starts its own fade to black and waits on it; three frames later another
        // call takes the overlay over.
        var fade = world.Manager.StartRoutine(CameraFade.FadeToBlackUntilDone(0.3f))!;
        world.Frames(3);
        if (otherFadesIn)
            CameraFade.FadeFromBlack(0.3f, 0f, null);
        else
            CameraFade.FadeToBlack(0.3f, 0f, null);

        world.FramesUntil(() => fade.IsDone, limit: 120);
        // Holds for both cases: even when the replacing fade was heading for 0, the wait leaves
        // the level at 1 with nothing running.
        Assert.Equal(1f, CameraFade.instance.Level);
        Assert.False(CameraFade.IsFading());
        Assert.Equal(0, world.Manager.EscapeKeyLockCount);
    }

    [Fact]
    public void The_overlay_starts_white_and_the_general_fade_is_ignored_while_one_runs()
    {
        Assert.False(CameraFade.IsFading());
        Assert.False(CameraFade.IsFadeOut());
        CameraFade.ResetColor();
        Assert.True(CameraFade.IsFadeOut());

        CameraFade.FadeFromBlack(0.2f, 0f, null);
        var ignored = 0;
        // Unlike the directional calls, which replace a running fade, this one is dropped together
        // with its callback.
        CameraFade.Fade(0f, 1f, 0.2f, 0f, () => ignored++);
        world.FramesUntil(() => !CameraFade.IsFading());
        Assert.Equal(0, ignored);
    }
}
