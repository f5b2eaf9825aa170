/*
 * Runs the faction vote screen: music is loaded first, then OnBeforeEnter sets the frame and
 * starts the state machine, whose first state builds the vote view. The back action and the view's
 * own callback both lead to the guild scene.
 */
using System.Collections;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>The month's faction vote: the two banners over the war-torn border, then back to the guild hub.</summary>
public sealed class GuildBattleFactionRequestScene : BaseScene<GuildBattleFactionRequestScene.State>
{
    public enum State
    {
        Initializing = 0,
        FactionSelect = 1,
        Error = 2,
    }

    private GuildChoiceGuildPositionController? guildChoiceGuildPositionController;

    private GuildBattleFactionRequestScene()
        : base(SceneType.GuildBattleFactionRequest) { }

    public static GuildBattleFactionRequestScene Create() => new();

    public State CurrentState => state;

    public GuildChoiceGuildPositionController? Controller => guildChoiceGuildPositionController;

    protected override IEnumerator PreloadAssets()
    {
        Pellimor.UIUtility.LoadSceneBGM(sceneType);
        yield return null;
    }

    public override IEnumerator OnBeforeEnter()
    {
        yield return base.OnBeforeEnter();
        SetCommonFrame(null);
        commonFrameController?.SetGuildBattleMode();
        // Waits frame by frame until no load is pending, so the view is built only after that.
        while (AssetLoader.HasLoadingRequest())
            yield return null;
        RegisterOnBack(() => SceneChangeUtility.ChangeGuildScene(true), false);
        SetState(State.Initializing);
    }

    public override IEnumerator OnEnter()
    {
        Pellimor.UIUtility.PlaySceneBGM(sceneType);
        yield return base.OnEnter();
    }

    public override IEnumerator OnAfterExit()
    {
        GameSceneManager.Instance?.GuardInput(false);
        yield return base.OnAfterExit();
    }

    public override void Destroy()
    {
        // The scene's list of views is emptied before the base class tears down.
        sceneViews.Clear();
        base.Destroy();
    }

    public void SetState(State next)
    {
        // Stored before the switch because Initializing runs InitUI, which calls SetState again;
        // stored afterwards, it would overwrite FactionSelect with Initializing.
        state = next;
        switch (next)
        {
            case State.Initializing:
                InitUI();
                break;
            case State.FactionSelect:
                break;
            default:
                Debug.LogError("invalid state:" + next);
                break;
        }
    }

    private void InitUI()
    {
        // Fills the field by reference, and Init hands over the callback before the view is shown
        // and animated.
        InitViewController(ref guildChoiceGuildPositionController, GuildChoiceGuildPositionController.ViewName);
        guildChoiceGuildPositionController?.Init(() => SceneChangeUtility.ChangeGuildScene(true));
        guildChoiceGuildPositionController?.Show();
        guildChoiceGuildPositionController?.PlayShowAnimation();
        SetState(State.FactionSelect);
    }
}
