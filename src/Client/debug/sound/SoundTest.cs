using Velk.Engine;
using Velk.Engine.UI;
using Result = Velk.Service.Pellimor.GameData.Gacha.Result;

namespace Velk.Service.Pellimor.Dev;

/// <summary>
/// Plays the big presentations with fixed test data, so that they can be heard and timed without owning anything:
/// a single and an eleven-fold summon. The panel hides while one plays and comes back at its end.
/// </summary>
public sealed class SoundTest : Component
{
    public const string TemplatePath = "Prefabs/DevUI/SoundTest";
    public const int SortingOrder = 104;
    public const int TestMasterObjectId = 10001004;
    public const int TestMasterWeaponId = 20001004;
    public const float GachaFadeInSeconds = 0.25f;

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

    public GachaExecutionController? Execution { get; private set; }

    public bool IsShown => cg.Alpha > 0f;

    protected override void Created()
    {
        base.Created();
        cg = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        gachaSingle.Clicked += PlayGachaSingle;
        gachaMulti.Clicked += PlayGachaMulti;
        // TODO(chara-presentations): play the character awakening presentation for the test hero.
        charaAwakening.Interactable = false;
        // TODO(chara-presentations): play the character evolution presentation for the test hero.
        charaUpgrade.Interactable = false;
        weaponUpgrade.Interactable = false;
        weaponAwakening.Interactable = false;
        if (SceneObject.GetComponent<Canvas>() is { } canvas)
            canvas.SortingOrder = SortingOrder;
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
        view.onFinishGacha = () => cg.Alpha = 1f;
        view.OnFinishLotGacha(results, () => CameraFade.FadeFromBlack(GachaFadeInSeconds, 0f, null));
    }
}
