/*
 * Plays the map-event skit in two steps: Preload builds the mask and the player, waits for the
 * data and puts the map away, then Execute fades the player in. The player calls OnSkitEnd when
 * the skit is over, which brings the map back. Every way out goes through End, which finishes the
 * event, removes the mask and releases the back key.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>Plays a cleared episode's map-event skit over the story map, behind a mask.</summary>
public sealed class StoryEpisodeClearEvent(StoryCollection? storyCollection, bool isFirstTime)
    : UIEvent((int)SceneType.QuestScene, EventType.Cancellable)
{
    public const string MaskInstance = "ep_clear";
    public const float FadeSeconds = 0.5f;
    public const float MapFadeSeconds = 0.3f;

    private PellimorViewController? eventMask;
    private StoryboardController? storyboardController;

    public StoryCollection? storyCollection { get; } = storyCollection;

    public bool isFirstTime { get; } = isFirstTime;

    private const StoryCommands.DialogueType Type = StoryCommands.DialogueType.MapEvent;

    public override IEnumerator Preload()
    {
        eventMask = UIManager.instance.AddView(StoryRewardsEvent.EventMaskView, MaskInstance) as PellimorViewController;
        if (eventMask is not null)
        {
            // The mask's order of 9019 is below the player's 9112, so it covers the map but not
            // the skit.
            if (eventMask.canvas is { } canvas)
                canvas.SortingOrder = StoryPresentation.MaskSortingOrder;
            eventMask.SceneObject.SetActive(true);
        }
        StoryPresentation.LockEscape();
        // Without a map-event dialogue the event finishes here, before the map is hidden, and
        // Execute then does nothing.
        if (storyCollection?.ContainsDialogue(Type) != true)
        {
            End();
            yield break;
        }
        storyboardController = UIManager.instance.AddView(StoryboardController.ViewName) as StoryboardController;
        if (storyboardController is not { } player)
        {
            End();
            yield break;
        }
        player.isBGMEnabled = false;
        player.isStorySeen = !isFirstTime;
        player.SetupAsync(storyCollection, Type, true, OnSkitEnd);
        player.PreloadData(Type);
        // The first frame is set up only once the player reports its data ready.
        while (!player.isReady)
            yield return null;
        player.InitializeRuntime();
        player.LoadFrame();
        // The loaded player stays hidden until Execute, which clears its alpha for the fade.
        player.SceneObject.SetActive(false);
        if (player.canvas is { } sorting)
            sorting.SortingOrder = StoryboardController.SortingOrder;
        UIManager.instance.GetView("commonFrame")?.SceneObject.SetActive(false);
        StoryPresentation.QuestMap?.SceneObject.SetActive(false);
        yield return Wait.EndOfFrame;
    }

    public override void Execute()
    {
        base.Execute();
        // Preload may already have ended the event.
        if (IsFinish())
            return;
        if (storyboardController is not { } player)
        {
            End();
            return;
        }
        player.SceneObject.SetActive(true);
        if (player.group is { } group)
            group.Alpha = 0f;
        player.FadeSelf(1f, FadeSeconds, null);
    }

    private void OnSkitEnd()
    {
        // The player outlives the event: End runs at once, while the view goes only after the
        // fade's 0.2 s delay and 0.5 s run.
        if (storyboardController is { } player)
            player.FadeSelf(0f, FadeSeconds, () => UIManager.instance.RemoveView(player));
        UIManager.instance.GetView("commonFrame")?.SceneObject.SetActive(true);
        if (StoryPresentation.QuestMap is { } map)
        {
            map.SceneObject.SetActive(true);
            if (map.group is { } group)
                group.Alpha = 0f;
            map.FadeSelf(1f, MapFadeSeconds, null);
        }
        End();
    }

    private void End()
    {
        // A second pass would lower the shared lock count again and could release a lock that
        // another presentation holds.
        if (IsFinish())
            return;
        SetFinish();
        if (eventMask is not null)
            UIManager.instance.RemoveView(eventMask);
        StoryPresentation.UnlockEscape();
    }
}
