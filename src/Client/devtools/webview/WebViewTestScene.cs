using System.Collections;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>Opens the consent dialog outside the title's flow, so it can be tried at any time; back leaves.</summary>
public sealed class WebViewTestScene : BaseScene<WebViewTestScene.State>
{
    public enum State
    {
        Initializing = 0,
        WaitForAuthentication = 1,
        WaitForPlayerData = 2,
    }

    public const string DialogInstance = "gdpr";

    private WebViewTestScene()
        : base(SceneType.WebViewTestScene) { }

    public static WebViewTestScene Create() => new();

    /// <summary>The check states the dialog handed back last, or null before a decision.</summary>
    public bool?[]? Decided { get; private set; }

    public ModalWindowTypeXController? Dialog { get; private set; }

    public override IEnumerator OnEnter()
    {
        yield return base.OnEnter();
        Dialog =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, DialogInstance)
            as ModalWindowTypeXController;
        Dialog?.SetGDPRMode([0, 0], [false, false], OnDecide);
        SetCommonFrame(null);
        // The frame's back button is the way out once the dialog is answered.
        commonFrameController?.SetInventoryMode();
    }

    private void OnDecide(bool?[] checks)
    {
        Decided = checks;
        Debug.Log("check 0 = " + checks.ElementAtOrDefault(0));
        Debug.Log("check 1 = " + checks.ElementAtOrDefault(1));
    }

    public override IEnumerator OnExit()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        yield return base.OnExit();
    }
}
