using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Brisal;

/// <summary>
/// The tap-to-resume layer ("battlePause") over a battle the application left, or paused during a cut-in. A tap
/// anywhere acts as the back key; while shown it keeps the battle paused whatever else resumes it.
/// </summary>
public sealed class BattleResumePauseController : PellimorViewController
{
    public const string ViewName = "battlePause";
    public const int SortingOrder = 9102;
    public const string ExitSound = "se_common_brisal_ensei_label";

    [Bound(Optional = true)]
    public UIButton? tapArea;

    private CanvasGroup? canvasGroup;
    private Animator? animator;
    private bool boundTap;

    public bool IsShown => canvasGroup?.BlocksTouches == true;

    protected override void Created()
    {
        base.Created();
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        animator = GetComponent<Animator>();
        SetShown(false);
        if (canvas is { } c)
            c.SortingOrder = SortingOrder;
    }

    public override void OnUpdate()
    {
        if (!boundTap && tapArea is not null)
        {
            tapArea.onUpAction = Pellimor.UIUtility.UnregisterBackButtonCallback;
            boundTap = true;
        }
        if (IsShown)
            OverallEffect.SharedInstance()?.PauseBattle();
    }

    public void OnEntryAnimation()
    {
        animator?.Play("ShowIdle", 0, 0f);
        SetShown(true);
    }

    public void OnExitAnimation()
    {
        animator?.Play("HideStart");
        SetShown(false);
        PellimorSoundEngine.Current?.Play(ExitSound, false, 0.5f);
    }

    // Blocking touches doubles as the shown flag; the alpha follows so a hidden layer never dims the battle.
    private void SetShown(bool shown)
    {
        if (canvasGroup is null)
            return;
        canvasGroup.BlocksTouches = shown;
        canvasGroup.Interactable = shown;
        if (animator?.Controller is null)
            canvasGroup.Alpha = shown ? 1f : 0f;
    }
}
