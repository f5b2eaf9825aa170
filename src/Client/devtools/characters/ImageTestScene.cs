using System.Collections;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>Hosts the character check as a scene of its own: the list, a character's detail over it, and back home.</summary>
public sealed class ImageTestScene : BaseScene<ImageTestScene.State>
{
    public enum State
    {
        Initializing = 0,
        CharacterList = 1,
        CharacterDetail = 2,
    }

    public const float FadeSeconds = 0.5f;

    private CharacterCheckListController? characterListController;
    private CharacterCheckDetailController? characterDetailController;

    private ImageTestScene()
        : base(SceneType.ImageTestScene) { }

    public static ImageTestScene Create() => new();

    public State Current => state;

    public CharacterCheckListController? List => characterListController;

    public CharacterCheckDetailController? Detail => characterDetailController;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    public override IEnumerator OnEnter()
    {
        yield return base.OnEnter();
        characterListController = DevTemplates.Place<CharacterCheckListController>(
            CharacterCheckListController.TemplatePath,
            0
        );
        characterListController?.Init(OnSelect, OnListBack);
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
                characterDetailController = DevTemplates.Place<CharacterCheckDetailController>(
                    CharacterCheckDetailController.TemplatePath,
                    1
                );
                characterDetailController?.Init(characterListController?.selectedCharacter, OnDetailBack);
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
        var detail = characterDetailController;
        detail?.Unload();
        yield return null;
        if (detail.IsAlive())
            SceneObject.Destroy(detail!.SceneObject);
        if (characterDetailController == detail)
            characterDetailController = null;
        yield return null;
        Velk.Engine.Resources.UnloadUnused();
    }

    private void OnListBack()
    {
        SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
        if (characterListController.IsAlive())
            SceneObject.Destroy(characterListController!.SceneObject);
        characterListController = null;
    }

    public override IEnumerator OnExit()
    {
        Velk.Engine.Resources.UnloadUnused();
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        if (characterDetailController.IsAlive())
            SceneObject.Destroy(characterDetailController!.SceneObject);
        characterDetailController = null;
        if (characterListController.IsAlive())
            SceneObject.Destroy(characterListController!.SceneObject);
        characterListController = null;
        yield return base.OnExit();
    }
}
