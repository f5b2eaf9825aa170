using System.Collections;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>
/// A home step with a skit over the dimmed home, then one footer button to press; the tap moves the tutorial on
/// and the manager takes the player where the button leads.
/// </summary>
public abstract class TutorialHomeButtonEvent(int skitId, int sceneBitFlag) : TutorialSkitEvent(skitId, sceneBitFlag)
{
    private TutorialFrameController? tutorialFrame;
    private HomeController? homeController;
    private CommonFrameController? commonFrame;

    protected abstract UIButton? Target(HomeButtonsCenterBottomWidget footer);

    protected virtual bool HidesCopyOnTap => false;

    public override IEnumerator Preload()
    {
        tutorialFrame = OpenFrame(active: true, visible: false);
        DimHome(out homeController, out commonFrame);
        yield return base.Preload();
    }

    protected override void OnFinish()
    {
        HideBlur();
        Lock();
        RestoreHome(homeController, commonFrame);
        var target = homeController?.footer is { } footer ? Target(footer) : null;
        if (tutorialFrame is not { } frame || target is null)
        {
            Advance();
            Release();
            SetFinish();
            return;
        }
        frame.Show();
        PointAt(
            frame,
            target,
            FooterOffset,
            PointDown,
            () =>
            {
                target.SceneObject.SetActive(true);
                if (HidesCopyOnTap)
                    frame.ButtonObject?.SetActive(false);
                Advance();
                Release();
                SetFinish();
            }
        );
    }
}
