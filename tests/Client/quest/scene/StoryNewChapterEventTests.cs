/*
 * Plays the event that opens a new chapter on the story map, in the order it needs: Preload to its
 * end, then Execute, then frames until IsFinish. The input guard must be up in between and down
 * afterwards.
 */
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.quest.scene;

[Collection(SceneCollection.Name)]
public sealed class StoryNewChapterEventTests : QuestFixture
{
    /// <summary>
    /// Preload is a coroutine, so it is started on the world's routines and frames are stepped
    /// until it is done.
    /// </summary>
    private void Preload(StoryNewChapterEvent opening)
    {
        var routine = World.World.Routines.Start(opening.Preload());
        World.FramesUntil(() => routine.IsDone);
    }

    private Velk.Engine.SceneObject Marker(int chapterId) => Symbol(chapterId).plateItem.marek!;

    private bool Guarded => Manager.InputGuard?.SceneObject.ActiveSelf == true;

    [Fact]
    public void The_opened_chapter_lights_up_with_the_marker_while_input_waits_and_its_new_status_fades_in()
    {
        EnterStoryMap();
        var plate = Symbol(1000102).plateItem;
        var opening = new StoryNewChapterEvent(1000102);

        Preload(opening);
        // Preload hides the new status, so the later alpha of 1 proves the fade ran.
        Assert.Equal(0f, plate.NewStatusAlpha);

        opening.Execute();
        World.Frames(2);
        Assert.True(Guarded);
        Assert.False(opening.IsFinish());

        World.FramesUntil(() => opening.IsFinish());
        Assert.False(Guarded);
        Assert.Equal(1f, plate.NewStatusAlpha);
        Assert.True(Marker(1000102).ActiveSelf);
        Assert.False(Marker(1000101).ActiveSelf);
    }

    [Fact]
    public void A_chapter_the_map_does_not_show_finishes_at_once_and_gives_the_input_back()
    {
        EnterStoryMap();
        // No symbol has chapter id 999, so nothing can animate, yet the guard must still be
        // released.
        var opening = new StoryNewChapterEvent(999);

        Preload(opening);
        opening.Execute();
        World.Frames(2);

        Assert.True(opening.IsFinish());
        Assert.False(Guarded);
    }
}
