/*
 * Holds the root animator while a storyboard dialogue is shown, and runs the win and boss cut-ins
 * that end the performance. Each opener gets its view first and only then stops playback, so a
 * missing view leaves the timeline running. It then remembers the story, which ContinueStoryboard
 * needs for later parts. Where a resume callback is set, it fades the story out and restarts the
 * animator held in the shared controller field.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;

namespace Velk.Service.Pellimor.Map;

// Actions that stop the scene for a dialogue or hand it to a full-screen cut-in.
public sealed partial class BattlePerformance
{
    private const string StoryboardPath = "UIContainer/storyboard";
    private const float StoryboardFadeSeconds = 0.1f;

    private StoryboardController? storyboardController;
    private CanvasGroup? storyboardCanvasGroup;

    /// <summary>
    /// The position in this array is the index PlayExtensionEvent receives, so 0 is the opening and
    /// 3 continues a dialogue. Reordering the entries changes what an existing index triggers.
    /// </summary>
    private void InitExtensionEvents() =>
        extensionEvents = [
            OpenStoryboardForOpening,
            OpenStoryboardForEp2,
            OpenStoryboardForEp2WinBoss1,
            ContinueStoryboard,
        ];

    public void PlayExtensionEvent(int index)
    {
        if (index >= 0 && index < extensionEvents.Length)
            extensionEvents[index]?.Invoke();
    }

    /// <summary>The win cut-in ends the performance when it ends; it does not hold back an earlier end.</summary>
    public void ShowWinCutin()
    {
        // Without the cut-in view nothing is started, and so no end is requested from here.
        if (UIManager.instance.GetView(BattleCutinController.ViewName) is BattleCutinController cutin)
            cutin.StartBattleWinCutin(() => EndPerformance(0));
    }

    /// <summary>While the boss cut-in plays, the template's own end waits for it.</summary>
    public void ShowBossAppearCutin()
    {
        controller = SceneObject.GetComponent<Animator>();
        if (UIManager.instance.GetView(BattleCutinController.ViewName) is not BattleCutinController cutin)
            return;
        // Set before the cut-in starts, so that a callback arriving at once still leaves the flag
        // cleared.
        isPlayCutin = true;
        cutin.StartBossCutin(() =>
        {
            // Cleared before the end is requested, so that EndPerformance does not run with the
            // cut-in still marked as playing.
            isPlayCutin = false;
            EndPerformance(0);
        });
    }

    public void OpenStoryboardForOpening()
    {
        // This opener uses a storyboard already placed in the scene, where the two Ep2 openers ask
        // the UI manager to add the view.
        if (
            SceneObject.Find(StoryboardPath) is not { } view
            || view.GetComponent<StoryboardController>() is not { } story
        )
        {
            NoDialogue();
            return;
        }
        StopRootPlayback();
        Remember(story);
        story.LoadFrame(true);
        story.Show();
    }

    public void OpenStoryboardForEp2()
    {
        // Logged before the view is requested, so the start is recorded even when the dialogue
        // cannot open.
        Tutorial.TutorialManager.SaveKPILog(Tutorial.TutorialManager.KPI_LOG_ID_BATTLE2_START_DEMO, false);
        if (UIManager.instance.AddView(StoryboardController.ViewName) is not StoryboardController story)
        {
            NoDialogue();
            return;
        }
        StopRootPlayback();
        Remember(story);
        // Assigned before Show, so the story already has its way back to the timeline when it
        // appears.
        story.resumePerformerCallback = () => FadeStoryboardAndResume(story, hideAfter: true);
        story.LoadFrame(true);
        story.Show();
    }

    public void OpenStoryboardForEp2WinBoss1()
    {
        if (UIManager.instance.AddView(StoryboardController.ViewName) is not StoryboardController story)
        {
            NoDialogue();
            return;
        }
        StopRootPlayback();
        Remember(story);
        story.SceneObject.SetActive(true);
        story.Reset();
        story.Setup(
            story.storyCollection,
            StoryCommands.DialogueType.InBattleEnd,
            false,
            () =>
            {
                // The performance may have ended before the dialogue does, so it is destroyed only
                // if still performing; the story is hidden in both cases.
                if (performing)
                    DestroyPerformance();
                story.Hide();
            }
        );
        // The faded view is not hidden on resume, because this dialogue has its own closing
        // callback, passed to Setup, that hides it.
        story.resumePerformerCallback = () => FadeStoryboardAndResume(story, hideAfter: false);
        story.LoadFrame(true);
        story.Show();
    }

    /// <summary>A later part of a dialogue that one of the openers began.</summary>
    public void ContinueStoryboard()
    {
        // Does nothing until an opener has remembered a story.
        if (storyboardController is not { } story)
            return;
        // Holds the animator again, since the resume after the previous part set it running.
        controller?.StopPlayback();
        story.textField.Initialize();
        story.LoadFrame(true);
        StartRoutine(ShowAtEndOfFrame(story));
    }

    private static IEnumerator ShowAtEndOfFrame(StoryboardController story)
    {
        yield return Wait.EndOfFrame;
        // The story can be destroyed during the wait for the end of the frame.
        if (story.IsAlive())
            story.Show();
    }

    // Nothing would ever let a held timeline go on, so without its dialogue the scene plays through instead.
    private static void NoDialogue() => Log.Error("The performance's dialogue view could not be opened.");

    private void StopRootPlayback()
    {
        controller = SceneObject.GetComponent<Animator>();
        controller?.StopPlayback();
    }

    private void Remember(StoryboardController story)
    {
        storyboardController = story;
        storyboardCanvasGroup = story.GetComponent<CanvasGroup>();
    }

    // Switching the root animator off and on again lets the held timeline run on past the dialogue.
    private void FadeStoryboardAndResume(StoryboardController story, bool hideAfter)
    {
        // Touches are released before the fade starts, so the vanishing dialogue does not catch
        // them. The group is null when the story has no CanvasGroup.
        if (storyboardCanvasGroup is not null)
            storyboardCanvasGroup.BlocksTouches = false;
        // The animator restarts only when the fade to 0 completes, after 0.1 seconds, so the
        // timeline stays held while the dialogue is still visible.
        story.FadeSelf(
            0f,
            StoryboardFadeSeconds,
            () =>
            {
                if (controller is not null)
                {
                    controller.Enabled = false;
                    controller.Enabled = true;
                }
                if (hideAfter)
                    story.Hide();
            }
        );
    }
}
