using System.Collections;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>
/// The character upgrade screen, skit 13, once the hero has spent his manual: the lesson's closing words; then events
/// open, and the guide points the way home, where their notice waits.
/// </summary>
public sealed class Tutorial1102Event(int sceneBitFlag) : TutorialSkitEvent(GENERIC_SKIT_ID, sceneBitFlag)
{
    public const int GENERIC_SKIT_ID = 13;

    public override IEnumerator Preload()
    {
        CommonFrame()?.DisableForTutorial();
        yield return base.Preload();
    }

    protected override void OnFinish()
    {
        HideBlur();
        RemoveFrame();
        Advance();
        SetFinish();
        PointWayHome();
    }
}
