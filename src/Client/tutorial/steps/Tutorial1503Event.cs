using System.Collections;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>
/// The weapon upgrade screen, skit 18, once the blade has taken its material: the lesson's closing words, and the
/// guide points the way home, where the next step waits.
/// </summary>
public sealed class Tutorial1503Event(int sceneBitFlag) : TutorialSkitEvent(GENERIC_SKIT_ID, sceneBitFlag)
{
    public const int GENERIC_SKIT_ID = 18;

    public override IEnumerator Preload()
    {
        CommonFrame()?.DisableForTutorial();
        yield return base.Preload();
    }

    // The manager is not called: the next step waits in the queue for home.
    protected override void OnFinish()
    {
        HideBlur();
        RemoveFrame();
        SetFinish();
        PointWayHome();
    }
}
