/*
 * Runs the storyboard test as a scene. Entering it places the panel and ties each numbered button
 * to a skit id; a press goes through Play into the LoadStoryboard routine, which fetches the skit,
 * adds a player view, waits until that is ready and only then hides the panel. OnSkitEnd brings
 * the panel back. The id and loading fields carry the current request between Play and the
 * routine, and both GoBack and OnExit can take the panel down.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// Plays one test skit per storyboard feature through the game's own skit player, the panel hidden while it plays.
/// </summary>
public sealed class StoryboardTestScene : BaseScene<StoryboardTestScene.State>
{
    public enum State
    {
        Initializing = 0,
    }

    public const int WordSkit = 99016;
    public const int EventCoverSkit = 99011;
    public const int SubTitleSkit = 99014;
    public const int TransitionSkit = 99010;
    public const int ShakeSkit = 99012;
    public const int ChangeSceneSkit = 99015;
    public const int PositionSkit = 99013;
    public const int FadeSkit = 99017;

    /// <summary>How long a skit may take to arrive before the panel gives up on it and says so.</summary>
    public const int LoadFrameLimit = 600;

    private StoryboardTestController? storyboardTestController;
    private StoryboardController? storyboardController;
    private int id;
    /// <summary>
    /// Set by Play and cleared by LoadStoryboard when it gives up or its player stops loading; Play
    /// ignores requests while it is true.
    /// </summary>
    private bool loading;

    private StoryboardTestScene()
        : base(SceneType.StoryboardTest) { }

    public static StoryboardTestScene Create() => new();

    public StoryboardTestController? Panel => storyboardTestController;

    /// <summary>
    /// The field can still refer to a player that has been destroyed, so callers get null unless it
    /// is alive.
    /// </summary>
    public StoryboardController? Player => storyboardController.IsAlive() ? storyboardController : null;

    public int Id => id;

    public bool IsPlaying => Player is { } player && player.SceneObject.ActiveSelf && player.isReady;

    public override IEnumerator OnBeforeEnter()
    {
        yield return base.OnBeforeEnter();
        storyboardTestController = DevTemplates.Place<StoryboardTestController>(
            StoryboardTestController.TemplatePath,
            0
        );
        if (storyboardTestController is { } panel)
        {
            panel.goBack.button.onUpAction = GoBack;
            panel.btn1.Clicked += () => Play(WordSkit);
            panel.btn2.Clicked += () => Play(EventCoverSkit);
            panel.btn3.Clicked += () => Play(SubTitleSkit);
            panel.btn4.Clicked += () => Play(TransitionSkit);
            panel.btn5.Clicked += () => Play(ShakeSkit);
            panel.btn6.Clicked += () => Play(ChangeSceneSkit);
            panel.btn7.Clicked += () => Play(PositionSkit);
            panel.btn8.Clicked += () => Play(FadeSkit);
        }
        SetCommonFrame(null);
        commonFrameController?.SceneObject.SetActive(false);
        yield return Wait.EndOfFrame;
    }

    private void GoBack()
    {
        SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
        if (storyboardTestController.IsAlive())
            SceneObject.Destroy(storyboardTestController!.SceneObject);
        // With the field cleared, Play returns early and OnExit finds no panel to destroy a second
        // time.
        storyboardTestController = null;
    }

    /// <summary>Loads and plays the skit; a tap while one is still loading waits for that one.</summary>
    public void Play(int skitId)
    {
        if (loading || storyboardTestController is not { } panel)
            return;
        // The routine reads this field rather than taking a parameter; the loading check above
        // keeps it from changing before the skit has loaded.
        id = skitId;
        loading = true;
        panel.StartRoutine(LoadStoryboard(panel));
    }

    private IEnumerator LoadStoryboard(StoryboardTestController panel)
    {
        StoryCollection? collection = null;
        var arrived = false;
        StoryboardUtility.LoadStoryboard(
            id,
            StoryCollectionType.Episode,
            loaded =>
            {
                collection = loaded;
                arrived = true;
            }
        );
        // Waits one frame per pass until the callback has run, at most 600 passes, which is about
        // 10 seconds at 60 frames a second. A callback that comes later sets only this routine's
        // locals and starts nothing.
        for (var frames = 0; !arrived && frames < LoadFrameLimit; frames++)
            yield return null;
        // Null here means either that the wait ran out or that the callback delivered nothing;
        // both give the same toast, and the panel stays up for another try.
        if (collection is null)
        {
            loading = false;
            Toast.SharedInstance()?.PopupMessage("no skit " + id);
            yield break;
        }
        // A skit played before leaves its player, which goes with every other view for a fresh one.
        if (Player is not null)
            UIManager.instance.DestroyAll();
        storyboardController = UIManager.instance.AddView(StoryboardController.ViewName) as StoryboardController;
        if (storyboardController is not { } player)
        {
            loading = false;
            yield break;
        }
        player.SceneObject.SetActive(true);
        if (player.canvas is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.StoryBoard;
        player.SetupAsync(collection, StoryCommands.DialogueType.BeforeBattle, true, OnSkitEnd);
        player.PreloadData(StoryCommands.DialogueType.BeforeBattle);
        // The player can be destroyed while it prepares, so the loop ends on that as well as on
        // readiness, and the check after it tells the two apart.
        while (player.IsAlive() && !player.isReady)
            yield return null;
        loading = false;
        if (!player.IsAlive())
            yield break;
        player.InitializeRuntime();
        player.LoadFrame();
        // Hidden last, so that each early exit above leaves the panel on screen.
        panel.SceneObject.SetActive(false);
    }

    private void OnSkitEnd()
    {
        storyboardTestController?.SceneObject.SetActive(true);
        storyboardController?.Hide();
    }

    public override IEnumerator OnExit()
    {
        Manager?.SetEnableEscapeKey(true);
        Velk.Engine.Resources.UnloadUnused();
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        if (storyboardTestController.IsAlive())
            SceneObject.Destroy(storyboardTestController!.SceneObject);
        storyboardTestController = null;
        yield return base.OnExit();
    }

    private static GameSceneManager? Manager => GameSceneManager.Instance;
}
