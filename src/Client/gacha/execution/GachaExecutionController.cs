using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// Plays a finished draw's results with the execution presentation ("gachaExecution"): it loads the pictures,
/// models and voices behind the loading gauge, lets the player skip, offers OK and the detail after a short draw,
/// shows a duplicate's item or the result list, and finally goes back to the lineup with the summons reloaded. It
/// sends no draw: its caller hands it the results.
/// </summary>
public sealed partial class GachaExecutionController : PellimorViewController
{
    public const string ViewName = "gachaExecution";
    public const string Background = "nbg_005_001";
    public const float ResultFadeSeconds = 0.5f;
    public const float ExitFadeSeconds = 0.25f;

    [Bound]
    public SceneObject gachaCharacterPlayer = null!;

    [Bound]
    public SceneObject gachaWeaponPlayer = null!;

    [Bound]
    public CommonButtonWidget okButton = null!;

    [Bound]
    public CommonButtonWidget detailButton = null!;

    [Bound]
    public CanvasGroup buttonsCanvasGroup = null!;

    [Bound]
    public SpriteRenderer charaBgSpriteRenderer = null!;

    [Bound]
    public SpriteRenderer weaponBgSpriteRenderer = null!;

    /// <summary>The black the view fades through on its way to the result list and out.</summary>
    [Bound]
    public CanvasGroup fadeCanvasGroup = null!;

    private readonly Dictionary<string, Sprite?> characterSpriteList = [];
    private readonly List<string> characterSpriteAssetNames = [];
    private Camera? cameraUI;

    public GachaExec gachaExec { get; private set; } = null!;

    public GachaUIElement gachaUI { get; private set; } = null!;

    public GachaResult currentResult { get; private set; } = new();

    public bool isGachaTicket { get; private set; }

    /// <summary>Runs once the view has finished, whichever way it left.</summary>
    public Action? onFinishGacha { get; set; }

    /// <summary>The lineup the view goes back to.</summary>
    public int currentMasterGachaId { get; set; }

    /// <summary>What the view opened last, for the tests: "overlap" or "result".</summary>
    public string? Closing { get; private set; }

    private List<GameData.Gacha.Result> Shown => currentResult.Shown;

    /// <summary>Opens the view; its stage's particles use the effects' materials, made before it is read.</summary>
    /// <summary>Adds the view over whatever its host shows, the scene's painted background included.</summary>
    public static GachaExecutionController? Open()
    {
        Map.EffectAssets.RegisterMaterials();
        var view = UIManager.instance.AddView(ViewName) as GachaExecutionController;
        if (view?.canvas is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.GachaExecution;
        return view;
    }

    /// <summary>Plays a draw paid with currency; <paramref name="onStart"/> runs once all is loaded.</summary>
    public void OnFinishLotGacha(List<GameData.Gacha.Result> resultList, Action? onStart)
    {
        isGachaTicket = false;
        InitializeGachaResult(resultList, onStart);
        StartRoutine(PreloadGachaAssets(onStart));
    }

    /// <summary>Plays a draw paid with a ticket; <paramref name="onFinish"/> runs when the view has finished.</summary>
    public void OnFinishLotGachaTicket(List<GameData.Gacha.Result> resultList, Action? onStart, Action? onFinish)
    {
        isGachaTicket = true;
        onFinishGacha = onFinish;
        InitializeGachaResult(resultList, onStart);
        StartRoutine(PreloadGachaAssets(onStart));
    }

    public void InitializeGachaResult(List<GameData.Gacha.Result> resultList, Action? onFinish)
    {
        currentResult = GachaResult.From(resultList);
        var character = currentResult.gachaMode == GachaResult.GachaMode.Character;
        gachaCharacterPlayer.SetActive(character);
        gachaWeaponPlayer.SetActive(!character);
        var rig = character ? gachaCharacterPlayer : gachaWeaponPlayer;
        gachaExec = rig.GetComponentInChildren<GachaExec>(true)!;
        gachaUI = rig.GetComponentInChildren<GachaUIElement>(true)!;
        gachaExec.loopNum = Shown.Count - 1;
        gachaExec.currentState = GachaExecState.OnStart;
        gachaExec.gachaUI = gachaUI;
        var skip = gachaUI.skipButton;
        skip.SceneObject.SetActive(true);
        SwitchButtons(false);
        skip.Interactable = false;
        skip.EnableMultipleClicks();
        skip.onUpAction = OnSkip;
    }

    /// <summary>What the skip button does depends on how far the presentation has come.</summary>
    public void OnSkip()
    {
        switch (gachaExec.currentState)
        {
            case GachaExecState.OnStart:
            case GachaExecState.OnPerformance:
                JumpToLast();
                if (gachaExec.loopNum >= 2)
                    OnEnd();
                break;
            case GachaExecState.OnAppearance:
                if (gachaExec.currentLoopNum < gachaExec.loopNum)
                    JumpToLast();
                if (gachaExec.loopNum >= 2)
                    OnEnd();
                else if (gachaExec.loopNum == gachaExec.currentLoopNum)
                {
                    SwitchButtons(true);
                    gachaExec.currentState = GachaExecState.OnWaitForEnd;
                }
                break;
            case GachaExecState.OnEnd:
                OnEnd();
                break;
        }
    }

    private void JumpToLast()
    {
        gachaExec.StopTransferSE();
        gachaExec.currentLoopNum = gachaExec.loopNum - 1;
        gachaExec.OnAppearEnd();
    }

    public void SwitchButtons(bool flag)
    {
        buttonsCanvasGroup.Alpha = flag ? 1 : 0;
        buttonsCanvasGroup.BlocksTouches = flag;
        buttonsCanvasGroup.Interactable = flag;
        if (!flag)
            return;
        okButton.button.onUpAction = () =>
        {
            gachaExec.currentState = GachaExecState.OnEnd;
            OnEnd();
        };
        detailButton.button.onUpAction = () =>
        {
            if (Shown.FirstOrDefault() is not { } first)
                return;
            if (currentResult.gachaMode == GachaResult.GachaMode.Weapon && first.masterWeapon is { } weapon)
                ShowWeaponDetail(weapon.id);
            else if (first.masterObject is { } hero)
                ShowCharaDetail(hero.id);
        };
    }

    public void ShowAll(bool flag)
    {
        gachaExec.gacha3DCamera.SceneObject.SetActive(flag);
        gachaExec.gachaCamera.SceneObject.SetActive(flag);
        if (gachaExec.loopNum <= 1)
            SwitchButtons(flag);
    }

    private void OnDetailEnter(string cameraName)
    {
        if (UIManager.instance.GetView("commonFrame") is CommonFrameController frame)
        {
            frame.SceneObject.SetActive(true);
            frame.SetCharaDetailMode();
        }
        if (cameraUI is null)
            UIUtility.SetupCharaDetailCamera(ref cameraUI, cameraName);
        ShowAll(false);
    }

    private void OnDetailExit()
    {
        if (UIManager.instance.GetView("commonFrame") is CommonFrameController frame)
        {
            frame.SetGachaMode();
            frame.SceneObject.SetActive(false);
        }
        ShowAll(true);
    }

    public void ShowCharaDetail(int masterObjectId) =>
        UIUtility.ShowRewardCharaDetail(masterObjectId, () => OnDetailEnter("CameraDetailBg"), OnDetailExit);

    public void ShowWeaponDetail(int masterWeaponId) =>
        UIUtility.ShowWeaponDetail(masterWeaponId, 1, 1, () => OnDetailEnter("CameraUI"), OnDetailExit);

    /// <summary>Silences the reveal and goes on to what the draw gave.</summary>
    public void OnEnd()
    {
        PellimorSoundEngine.Current?.StopAll(SoundParameter.Category.SE, false);
        ShowGachaResultList(isGachaTicket ? ExitTicketGachaExecution : ExitGachaExecution);
    }

    /// <summary>A draw of one or two shows its duplicate's item, a longer one the result list, over a fade.</summary>
    public void ShowGachaResultList(Action onFinish)
    {
        if (Shown.Count < 2)
        {
            ShowGachaOverlapWindow(onFinish);
            return;
        }
        Closing = "result";
        StartRoutine(OpenResultList(onFinish));
    }

    private IEnumerator OpenResultList(Action onFinish)
    {
        yield return Fade(0f, 1f, ResultFadeSeconds);
        if (UIManager.instance.AddView(GachaResultController.ViewName) is GachaResultController result)
        {
            if (result.canvas is { } canvas)
                canvas.SortingOrder = (int)UICanvasSortOrder.GachaResultList;
            result.Init(currentResult, onFinish, () => SetCameras(true), () => SetCameras(false));
            result.SceneObject.SetActive(true);
        }
        yield return Fade(1f, 0f, ResultFadeSeconds);
    }

    private void SetCameras(bool on)
    {
        gachaExec.gacha3DCamera.SceneObject.SetActive(on);
        gachaExec.gachaCamera.SceneObject.SetActive(on);
    }

    public void ShowGachaOverlapWindow(Action onFinish)
    {
        if (
            currentResult.gachaMode == GachaResult.GachaMode.Weapon
            || Shown.FirstOrDefault() is not { isNew: false, masterObject: { } hero }
        )
        {
            onFinish();
            return;
        }
        Closing = "overlap";
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )?.SetGachaOverlapMode(MasterExchange.GetLimitBreakMasterItemIdByCharacterRarity(hero.rarity), 1, onFinish);
    }

    private IEnumerator Fade(float from, float to, float seconds)
    {
        fadeCanvasGroup.SceneObject.SetActive(true);
        fadeCanvasGroup.Alpha = from;
        var done = false;
        Tween
            .Value(fadeCanvasGroup.SceneObject, from, to, seconds, a => fadeCanvasGroup.Alpha = a)
            .OnComplete(() => done = true);
        while (!done)
            yield return null;
        fadeCanvasGroup.BlocksTouches = to > 0;
    }

    public void ReleaseSpriteReference()
    {
        characterSpriteList.Clear();
        Resources.UnloadUnused();
    }

    protected override void Destroyed()
    {
        Resources.UnloadUnused();
        if (cameraUI.IsAlive())
            SceneObject.Destroy(cameraUI!.SceneObject);
        base.Destroyed();
    }
}
