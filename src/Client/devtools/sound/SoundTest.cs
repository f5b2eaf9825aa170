using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Result = Velk.Service.Pellimor.GameData.Gacha.Result;

namespace Velk.Service.Pellimor.Dev;

/// <summary>
/// Plays the big presentations with fixed test data, so that they can be heard and timed without owning anything:
/// a hero's awakening and evolution, and a single and an eleven-fold summon. The panel hides while one plays and
/// comes back at its end.
/// </summary>
public sealed class SoundTest : Component
{
    public const string TemplatePath = "Prefabs/DevUI/SoundTest";
    public const int SortingOrder = 104;
    public const int TestMasterObjectId = 10001004;
    public const int TestMasterWeaponId = 20001004;
    public const float GachaFadeInSeconds = 0.25f;
    public const float FadeSeconds = 0.5f;

    /// <summary>The test hero does not evolve; the evolution plays the first form of a line that does.</summary>
    public const int TestEvolvingMasterObjectId = 10001020;

    /// <summary>The test hero's own awakening stone, whose picture rises in the awakening.</summary>
    public const int TestAwakeningMasterItemId = 5002001;

    [Bound]
    public Button charaAwakening = null!;

    [Bound]
    public Button gachaSingle = null!;

    [Bound]
    public Button gachaMulti = null!;

    [Bound]
    public Button weaponUpgrade = null!;

    [Bound]
    public Button weaponAwakening = null!;

    [Bound]
    public Button charaUpgrade = null!;

    private CanvasGroup cg = null!;
    private Camera? sceneCamera;

    public GachaExecutionController? Execution { get; private set; }

    public CharaAwakeningController? Awakening { get; private set; }

    public CharaEvolutionController? Evolution { get; private set; }

    public bool IsShown => cg.Alpha > 0f;

    protected override void Created()
    {
        base.Created();
        cg = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        gachaSingle.Clicked += PlayGachaSingle;
        gachaMulti.Clicked += PlayGachaMulti;
        charaAwakening.Clicked += PlayCharAwaken;
        charaUpgrade.Clicked += PlayCharaEvo;
        weaponUpgrade.Interactable = false;
        weaponAwakening.Interactable = false;
        if (SceneObject.GetComponent<Canvas>() is { } canvas)
            canvas.SortingOrder = SortingOrder;
    }

    /// <summary>The test hero at level 1, every skill and stat at 1, holding the test weapon or its own.</summary>
    public static Character TestCharacter(int masterObjectId)
    {
        var hero = new Character();
        hero.SetMasterObjectId(masterObjectId);
        hero.SetLevel(1);
        hero.SetActiveSkillLevel(1);
        hero.SetPassiveSkillLevel(1);
        hero.SetHp(1);
        hero.SetSpCharge(1);
        hero.SetAttack(1);
        hero.SetDefense(1);
        hero.SetCritical(1);
        var weapon = new GameData.Weapon();
        weapon.SetMasterWeaponId(
            masterObjectId == TestMasterObjectId ? TestMasterWeaponId : hero.masterObject?.masterWeaponId ?? 0
        );
        weapon.SetLevel(1);
        weapon.SetSkillLevel(1);
        hero.SetWeapon(weapon);
        return hero;
    }

    public void PlayCharAwaken()
    {
        cg.Alpha = 0f;
        Awakening = CharaAwakeningController.Open();
        if (Awakening is not { } view)
        {
            cg.Alpha = 1f;
            return;
        }
        GameSceneManager.Instance?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        SwitchCameras(view.mainCamera, true);
        CameraFade.FadeFromBlack(FadeSeconds, 0f, null);
        view.StartRoutine(
            view.Init(
                TestCharacter(TestMasterObjectId),
                TestAwakeningMasterItemId,
                () =>
                    CameraFade.FadeToBlack(
                        FadeSeconds,
                        0f,
                        () =>
                        {
                            GameSceneManager.Instance?.GetTemporaryBackground()?.SceneObject.SetActive(true);
                            Close(view, view.mainCamera);
                            Awakening = null;
                        }
                    )
            )
        );
    }

    public void PlayCharaEvo()
    {
        cg.Alpha = 0f;
        Evolution = CharaEvolutionController.Open();
        if (Evolution is not { } view)
        {
            cg.Alpha = 1f;
            return;
        }
        SwitchCameras(view.mainCamera, true);
        CameraFade.FadeFromBlack(FadeSeconds, 0f, null);
        var background = GameSceneManager.Instance?.GetTemporaryBackground()?.SceneObject;
        var backgroundShown = background?.ActiveSelf ?? false;
        background?.SetActive(false);
        view.SceneObject.SetActive(true);
        view.StartRoutine(
            view.Init(
                TestCharacter(TestEvolvingMasterObjectId),
                () =>
                    CameraFade.FadeToBlack(
                        FadeSeconds,
                        0f,
                        () =>
                        {
                            background?.SetActive(backgroundShown);
                            Close(view, view.mainCamera);
                            Evolution = null;
                        }
                    )
            )
        );
    }

    // The scene's camera gives way to the presentation's own while it plays.
    private void SwitchCameras(Camera presentation, bool toPresentation)
    {
        if (toPresentation)
        {
            sceneCamera = Camera.Main;
            sceneCamera?.Enabled = false;
        }
        else if (sceneCamera.IsAlive())
            sceneCamera!.Enabled = true;
        presentation.SceneObject.SetActive(toPresentation);
    }

    private void Close(PellimorViewController view, Camera presentation)
    {
        SwitchCameras(presentation, false);
        UIManager.instance.RemoveView(view);
        CameraFade.FadeFromBlack(FadeSeconds, 0f, () => cg.Alpha = 1f);
    }

    /// <summary>The test draw: the test hero, new, with the test weapon.</summary>
    public static Result TestResult() => new(0, TestMasterObjectId, TestMasterWeaponId, 0, true, 1, 1);

    public void PlayGachaSingle() => PlayGacha([TestResult()]);

    public void PlayGachaMulti() =>
        PlayGacha([.. Enumerable.Range(0, GachaTestScene.ElevenDraws).Select(_ => TestResult())]);

    private void PlayGacha(List<Result> results)
    {
        cg.Alpha = 0f;
        Execution = GachaExecutionController.Open();
        if (Execution is not { } view)
        {
            cg.Alpha = 1f;
            return;
        }
        view.SceneObject.SetActive(true);
        // The draw's exit opens the summon lineup and the frame for the summon scene; here the panel comes back alone.
        view.onFinishGacha = () =>
        {
            UIManager.instance.RemoveView(GachaScene.ViewName);
            GameSceneManager.Instance?.CommonFrame?.SceneObject.SetActive(false);
            cg.Alpha = 1f;
        };
        view.OnFinishLotGacha(results, () => CameraFade.FadeFromBlack(GachaFadeInSeconds, 0f, null));
    }
}
