using System.Collections;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A skit of the quest played in the storyboard over the battle; its finish action always runs.</summary>
public sealed class BattleDialogueEvent : UIEvent
{
    private const float FadeSeconds = 0.1f;

    private readonly StoryCollection? storyCollection;
    private readonly StoryboardController? storyboardController;
    private readonly StoryCommands.DialogueType dialogueType;
    private readonly Action? onFinishDialogues;
    private readonly bool isFirstTime;

    public BattleDialogueEvent(
        StoryCollection? collection,
        StoryCommands.DialogueType type,
        Action? onFinish,
        bool firstTime
    )
        : base((int)SceneType.Battle, EventType.Cancellable)
    {
        storyCollection = collection;
        dialogueType = type;
        onFinishDialogues = onFinish;
        isFirstTime = firstTime;
        storyboardController = UIManager.instance.AddView(StoryboardController.ViewName) as StoryboardController;
    }

    public override void Execute()
    {
        base.Execute();
        // Whoever raised the dialogue waits for its finish action (the battle start does), so it runs even when
        // there is nothing to play.
        if (storyboardController is not { } story || storyCollection?.ContainsDialogue(dialogueType) != true)
        {
            Finish();
            return;
        }
        story.isStorySeen = !isFirstTime;
        story.Setup(storyCollection, dialogueType, false, () => UIEventManager.Instance?.StartRoutine(FadeOut(story)));
        story.LoadFrame(true);
        story.Show();
    }

    private IEnumerator FadeOut(StoryboardController story)
    {
        var faded = false;
        story.FadeSelf(0f, FadeSeconds, () => faded = true);
        while (!faded && story.IsAlive())
            yield return null;
        if (story.IsAlive())
            story.Hide();
        Finish();
    }

    private void Finish()
    {
        if (!IsFinish())
            SetFinish();
        onFinishDialogues?.Invoke();
    }
}
