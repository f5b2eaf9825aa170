/*
 * Preload hides home and its screen frame before the skit loads, and OnFinish brings both back
 * while moving the tutorial on.
 */
using System.Collections;
using Velk.Service.Pellimor;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>A home skit over the dimmed home that closes a part of the tutorial and gives home back.</summary>
public abstract class TutorialHomeClosingEvent(int skitId, int sceneBitFlag) : TutorialSkitEvent(skitId, sceneBitFlag)
{
    private HomeController? homeController;
    private CommonFrameController? commonFrame;

    protected abstract bool EnablesFrameButtons { get; }

    public override IEnumerator Preload()
    {
        OpenFrame(active: true, visible: false);
        DimHome(out homeController, out commonFrame);
        yield return base.Preload();
    }

    protected override void OnFinish()
    {
        HideBlur();
        // DimHome leaves null here if the screen frame was not open at preload, so it is looked up
        // again.
        var common = commonFrame ?? CommonFrame();
        common?.SceneObject.SetActive(true);
        if (EnablesFrameButtons)
            common?.EnableForTutorial();
        // Must precede Advance, which starts the next step: removing the frame later could take it
        // from that step.
        RemoveFrame();
        Advance();
        if (homeController?.group is { } group)
            group.Alpha = 1;
        homeController?.UpdateButtonLock();
        SetFinish();
    }
}
