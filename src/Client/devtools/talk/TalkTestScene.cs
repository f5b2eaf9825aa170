using System.Collections;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>Hosts the talk check as a scene of its own: the list, a character's portrait over it, and back home.</summary>
public sealed class TalkTestScene : BaseScene<TalkTestScene.State>
{
    public enum State
    {
        Initializing = 0,
        CharacterList = 1,
        CharacterDetail = 2,
    }

    public const float FadeSeconds = 0.5f;

    private CharaTalkCheckListController? charaTalkListController;
    private CharaTalkCheckDetailController? charaTalkDetailController;

    private TalkTestScene()
        : base(SceneType.TalkTestScene) { }

    public static TalkTestScene Create() => new();

    public State Current => state;

    public CharaTalkCheckListController? List => charaTalkListController;

    public CharaTalkCheckDetailController? Detail => charaTalkDetailController;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    public override IEnumerator OnEnter()
    {
        yield return base.OnEnter();
        charaTalkListController = DevTemplates.Place<CharaTalkCheckListController>(
            CharaTalkCheckListController.TemplatePath,
            0
        );
        charaTalkListController?.Init(OnSelect, OnListBack);
        SetCommonFrame(null);
        commonFrameController?.SceneObject.SetActive(false);
        state = State.CharacterList;
    }

    private void OnSelect() =>
        CameraFade.FadeToBlack(
            FadeSeconds,
            0f,
            () =>
            {
                CameraFade.FadeFromBlack(FadeSeconds, 0f, null);
                state = State.CharacterDetail;
                charaTalkDetailController = DevTemplates.Place<CharaTalkCheckDetailController>(
                    CharaTalkCheckDetailController.TemplatePath,
                    1
                );
                charaTalkDetailController?.Init(charaTalkListController?.selectedCharacter, OnDetailBack);
            }
        );

    private void OnDetailBack() =>
        CameraFade.FadeToBlack(
            FadeSeconds,
            0f,
            () =>
            {
                CameraFade.FadeFromBlack(FadeSeconds, 0f, null);
                Manager?.StartRoutine(UnloadDetail());
                state = State.CharacterList;
            }
        );

    // Runs on the scene manager, so that it outlives the detail it takes down.
    private IEnumerator UnloadDetail()
    {
        var detail = charaTalkDetailController;
        detail?.Unload();
        yield return null;
        if (detail.IsAlive())
            SceneObject.Destroy(detail!.SceneObject);
        if (charaTalkDetailController == detail)
            charaTalkDetailController = null;
        yield return null;
        Velk.Engine.Resources.UnloadUnused();
    }

    private void OnListBack()
    {
        SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
        if (charaTalkListController.IsAlive())
            SceneObject.Destroy(charaTalkListController!.SceneObject);
        charaTalkListController = null;
    }

    public override IEnumerator OnExit()
    {
        GC.Collect();
        Velk.Engine.Resources.UnloadUnused();
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        if (charaTalkDetailController.IsAlive())
            SceneObject.Destroy(charaTalkDetailController!.SceneObject);
        charaTalkDetailController = null;
        if (charaTalkListController.IsAlive())
            SceneObject.Destroy(charaTalkListController!.SceneObject);
        charaTalkListController = null;
        yield return base.OnExit();
    }
}
