using System.Collections;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>Home, skit 17: weapon upgrades are next. Home stays dimmed for the step that follows.</summary>
public sealed class Tutorial1500Event(int sceneBitFlag) : TutorialSkitEvent(GENERIC_SKIT_ID, sceneBitFlag)
{
    public const int GENERIC_SKIT_ID = 17;

    public override IEnumerator Preload()
    {
        OpenFrame(active: true, visible: false);
        DimHome(out _, out _);
        yield return base.Preload();
    }

    protected override void OnFinish()
    {
        HideBlur();
        Advance();
        SetFinish();
    }
}
