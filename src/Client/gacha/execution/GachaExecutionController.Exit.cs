using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class GachaExecutionController
{
    // The view is removed while its exit runs, so the exit runs on the scene manager.
    private void Finish()
    {
        onFinishGacha?.Invoke();
        ReleaseSpriteReference();
        GameSceneManager.Instance?.SetEnableEscapeKey(true);
    }

    /// <summary>Fades out and, in the summon scene, reloads the summons and shows the lineup on the drawn gacha.</summary>
    public void ExitGachaExecution()
    {
        var manager = GameSceneManager.Instance;
        StartRoutine(ExitAfterFade(manager));
    }

    private IEnumerator ExitAfterFade(GameSceneManager? manager)
    {
        yield return Fade(0f, 1f, ExitFadeSeconds);
        manager?.StartRoutine(OnExitGachaExecution(Finish));
    }

    /// <summary>A ticket's draw only runs what its caller asked for at the end.</summary>
    public void ExitTicketGachaExecution() =>
        GameSceneManager.Instance?.StartRoutine(OnExitTicketGachaExecution(Finish));

    public IEnumerator OnExitGachaExecution(Action onFinish)
    {
        var gachaId = currentMasterGachaId;
        UIManager.instance.RemoveView(ViewName);
        if (UIManager.instance.GetView(GachaResultController.ViewName) is not null)
            UIManager.instance.RemoveView(GachaResultController.ViewName);
        // The lineup and the header come back only in the summon scene; any other host takes its own screen back.
        if (GameSceneManager.Instance?.currentScene is not GachaScene)
        {
            onFinish();
            yield break;
        }
        GameSceneManager.Instance.PlayUnderCommunication(true);
        var received = false;
        if (GameDataManager.Instance?.gacha is { } gacha)
            gacha.RequestGachaInfo(() => received = true);
        else
            received = true;
        while (!received)
            yield return null;
        AssetLoader.Clear(AssetLoader.AssetType.None);
        yield return null;
        yield return OnEnterGachaIndex(gachaId, onFinish);
        GameSceneManager.Instance?.StopUnderCommunication();
    }

    public static IEnumerator OnExitTicketGachaExecution(Action onFinish)
    {
        onFinish();
        yield break;
    }

    public static IEnumerator OnEnterGachaIndex(int masterGachaId, Action onFinish)
    {
        if (UIManager.instance.AddView(GachaScene.ViewName) is GachaIndexController lineup)
        {
            yield return lineup.Preload(masterGachaId);
            lineup.UpdateGachaInfo();
            lineup.UpdateFeatureInfo(false);
            lineup.SceneObject.SetActive(true);
        }
        if (UIManager.instance.AddView("commonFrame") is { } frame)
            frame.SceneObject.SetActive(true);
        onFinish();
    }
}
