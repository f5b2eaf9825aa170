using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>
/// Plays a short generic skit over the current screen, dimmed behind a blur, while it waits its turn in the UI event
/// queue. The numbered tutorial steps derive from it and add their guidance in <see cref="OnStart"/>,
/// <see cref="OnStoryBoardShown"/> and <see cref="OnFinish"/>.
/// </summary>
public class TutorialSkitEvent : UIEvent
{
    public const float FadeInSeconds = 0.5f;
    public const float FadeOutSeconds = 0.25f;

    /// <summary>How long a skit may take to arrive before the step goes on without it.</summary>
    public const int LoadFrameLimit = 600;

    private StoryCollection? storyCollection;
    private StoryboardController? storyboardController;
    private BackGroundBlurController? backGroundBlurController;
    private readonly int genericStorySkitId;

    // Set when there is nothing to show: the step still runs, without its skit.
    private bool withoutSkit;
    private bool executing;
    private bool ended;
    private IBaseScene? backScene;
    private Action? skipOnBack;

    /// <summary>Where skits come from: the downloaded generic skits.</summary>
    public static Action<int, Action<StoryCollection?>> LoadSkit { get; set; } =
        (id, loaded) => StoryboardUtility.LoadStoryboard(id, StoryCollectionType.Generic, loaded);

    public TutorialSkitEvent(int skitId, int sceneBitFlag)
        : base(sceneBitFlag, EventType.Cancellable) => genericStorySkitId = skitId;

    public int SkitId => genericStorySkitId;

    public StoryboardController? Storyboard => storyboardController.IsAlive() ? storyboardController : null;

    public bool PlaysWithoutSkit => withoutSkit;

    /// <summary>
    /// A skit that presents a feature the game does not offer yet is held back: the step runs as if it had no skit.
    /// </summary>
    protected virtual bool HoldsSkitBack => false;

    public override IEnumerator Preload()
    {
        if (HoldsSkitBack)
        {
            withoutSkit = true;
            yield break;
        }
        var arrived = false;
        LoadSkit(
            genericStorySkitId,
            collection =>
            {
                arrived = true;
                storyCollection ??= collection;
            }
        );
        for (var frames = 0; !arrived && frames < LoadFrameLimit; frames++)
            yield return null;
        if (storyCollection is null)
        {
            Debug.LogWarning(
                "tutorial skit " + genericStorySkitId + " could not be loaded; the step goes on without it"
            );
            withoutSkit = true;
            yield break;
        }
        if (!storyCollection.ContainsDialogue(StoryCommands.DialogueType.Generic))
        {
            Debug.LogWarning("tutorial skit " + genericStorySkitId + " has no dialogue; the step goes on without it");
            withoutSkit = true;
            yield break;
        }
        // Each skit has a blur of its own: skits prepared together for one screen end one after the other.
        backGroundBlurController =
            UIManager.instance.AddView("backGroundBlur", genericStorySkitId.ToString(CultureInfo.InvariantCulture))
            as BackGroundBlurController;
        storyboardController =
            UIManager.instance.AddView(
                StoryboardController.ViewName,
                genericStorySkitId.ToString(CultureInfo.InvariantCulture)
            ) as StoryboardController;
        if (storyboardController is not { } player)
        {
            Debug.LogWarning("no skit player for tutorial skit " + genericStorySkitId);
            withoutSkit = true;
            yield break;
        }
        player.isBGMEnabled = false;
        player.isStorySeen = false;
        player.SetupAsync(storyCollection, StoryCommands.DialogueType.Generic, false, OnSkitEnd);
        player.Hide();
        player.PreloadData(StoryCommands.DialogueType.Generic);
        while (player.IsAlive() && (!player.isReady || !AssetLoader.allAssetsReady))
            yield return null;
        if (!player.IsAlive())
            yield break;
        player.InitializeRuntime();
        player.LoadFrame(true);
        if (player.canvas is { } c)
            c.SortingOrder = StoryboardController.SortingOrder;
        yield return Wait.EndOfFrame;
    }

    public override void Execute()
    {
        executing = true;
        if (withoutSkit || Storyboard is null || ended)
        {
            // Nothing to watch: the step's own parts run at once, so the player is never left on a hidden screen.
            OnStart();
            base.Execute();
            OnStoryBoardShown();
            HideBlur();
            OnFinish();
            return;
        }
        var manager = GameSceneManager.Instance;
        manager?.SetEnableEscapeKey(false);
        OnStart();
        var player = Storyboard!;
        player.SceneObject.SetActive(true);
        if (player.group is { } group)
            group.Alpha = 0;
        if (player.canvas is { } canvas)
            canvas.Enabled = true;
        player.FadeSelf(
            1,
            FadeInSeconds,
            () =>
            {
                if (!player.IsAlive())
                    return;
                player.Show();
                OnStoryBoardShown();
                manager?.SetEnableEscapeKey(true);
                backScene = manager?.currentScene;
                skipOnBack = () =>
                {
                    // Only a skit still on show is skipped, and only a skip holds the key until the skit is gone.
                    if (Storyboard is not { } shown || ended)
                        return;
                    shown.skipButton.onClickAction?.Invoke();
                    manager?.SetEnableEscapeKey(false);
                };
                // On top of the screen's own back actions, not in their place: once the skit is over, back on
                // that screen goes where it went before instead of asking to quit the game.
                manager?.currentScene?.RegisterOnBack(skipOnBack, false);
            }
        );
        backGroundBlurController?.ShowBlur();
        base.Execute();
    }

    private void OnSkitEnd()
    {
        if (ended)
            return;
        ended = true;
        // A skit that ends before the queue runs it (nothing in it could be shown) is passed over in Execute.
        if (!executing)
            return;
        var player = Storyboard;
        backGroundBlurController?.HideBlur();
        if (player is null)
        {
            FinishSkit();
            return;
        }
        player.FadeSelf(0, FadeOutSeconds, FinishSkit);
    }

    private void FinishSkit()
    {
        if (Storyboard is { } player)
        {
            player.Hide();
            UIManager.instance.RemoveView(player);
        }
        storyboardController = null;
        // The back key skips this skit only while it shows; left on the screen's stack, the next back would take
        // a lock that nothing gives back, and the key would be dead on that screen.
        if (skipOnBack is not null)
            backScene?.RemoveBackAction(skipOnBack);
        skipOnBack = null;
        // The blur has faded out with the skit; leaving it open would keep a dead layer over every later screen.
        RemoveBlur();
        OnFinish();
        GameSceneManager.Instance?.SetEnableEscapeKey(true);
    }

    /// <summary>Uncovers the screen behind the skit.</summary>
    public void HideBlur()
    {
        if (backGroundBlurController.IsAlive())
            backGroundBlurController!.HideBlur();
    }

    private void RemoveBlur()
    {
        if (backGroundBlurController.IsAlive())
            UIManager.instance.RemoveView(backGroundBlurController);
        backGroundBlurController = null;
    }

    public bool HasBlur => backGroundBlurController.IsAlive();

    protected virtual void OnStart() { }

    protected virtual void OnStoryBoardShown() { }

    protected virtual void OnFinish() => SetFinish();
}
