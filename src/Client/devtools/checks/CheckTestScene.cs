using System.Collections;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// A check as a scene of its own: the list, one row's detail over it behind a fade through black, and back home.
/// The character and talk checks are this with their own list and detail.
/// </summary>
public abstract class CheckTestScene<TList, TDetail, TRow> : BaseScene<CheckTestState>
    where TList : PellimorViewController, ICheckList<TRow>
    where TDetail : PellimorViewController, ICheckDetail<TRow>
    where TRow : class
{
    public const float FadeSeconds = 0.5f;

    private readonly string listTemplate;
    private readonly string detailTemplate;
    private readonly bool collectOnExit;
    private TList? listController;
    private TDetail? detailController;

    /// <param name="collectOnExit">Collect garbage before the unused assets go, for a check whose detail leaves
    /// large pictures behind.</param>
    protected CheckTestScene(SceneType type, string listTemplate, string detailTemplate, bool collectOnExit = false)
        : base(type)
    {
        this.listTemplate = listTemplate;
        this.detailTemplate = detailTemplate;
        this.collectOnExit = collectOnExit;
    }

    public CheckTestState Current => state;

    public TList? List => listController;

    public TDetail? Detail => detailController;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    public override IEnumerator OnEnter()
    {
        yield return base.OnEnter();
        listController = DevTemplates.Place<TList>(listTemplate, 0);
        listController?.Init(OnSelect, OnListBack);
        SetCommonFrame(null);
        commonFrameController?.SceneObject.SetActive(false);
        state = CheckTestState.CharacterList;
    }

    private void OnSelect() =>
        CameraFade.FadeToBlack(
            FadeSeconds,
            0f,
            () =>
            {
                CameraFade.FadeFromBlack(FadeSeconds, 0f, null);
                state = CheckTestState.CharacterDetail;
                detailController = DevTemplates.Place<TDetail>(detailTemplate, 1);
                detailController?.Init(listController?.selectedCharacter, OnDetailBack);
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
                state = CheckTestState.CharacterList;
            }
        );

    // Runs on the scene manager, so that it outlives the detail it takes down.
    private IEnumerator UnloadDetail()
    {
        var detail = detailController;
        detail?.Unload();
        yield return null;
        if (detail.IsAlive())
            SceneObject.Destroy(detail!.SceneObject);
        if (detailController == detail)
            detailController = null;
        yield return null;
        Velk.Engine.Resources.UnloadUnused();
    }

    private void OnListBack()
    {
        SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
        DestroyList();
    }

    public override IEnumerator OnExit()
    {
        if (collectOnExit)
            GC.Collect();
        Velk.Engine.Resources.UnloadUnused();
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        if (detailController.IsAlive())
            SceneObject.Destroy(detailController!.SceneObject);
        detailController = null;
        DestroyList();
        yield return base.OnExit();
    }

    private void DestroyList()
    {
        if (listController.IsAlive())
            SceneObject.Destroy(listController!.SceneObject);
        listController = null;
    }
}
