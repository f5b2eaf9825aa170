using System.Collections;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>
/// Back on the summon screen after the first summon, skit 7: the back button leads home, where auto battle, the
/// present box and the missions open one notice after another.
/// </summary>
public sealed class Tutorial402Event(int sceneBitFlag) : TutorialSkitEvent(GENERIC_SKIT_ID, sceneBitFlag)
{
    public const int GENERIC_SKIT_ID = 7;

    private TutorialFrameController? tutorialFrame;

    public override IEnumerator Preload()
    {
        Lock();
        tutorialFrame = OpenFrame(active: true, visible: true);
        tutorialFrame?.SceneObject.SetActive(false);
        yield return base.Preload();
    }

    protected override void OnFinish()
    {
        tutorialFrame?.SceneObject.SetActive(true);
        HideBlur();
        var before = TutorialManager.progress;
        TutorialManager.CreateTutorialFrameForBackButton(tutorialFrame, Continue);
        // Without a screen frame the manager has moved on by itself and nothing will be tapped.
        if (TutorialManager.progress != before)
            SetFinish();
    }

    private void Continue()
    {
        RemoveFrame();
        SetFinish();
        TutorialManager.QueueUnlockNotices(1000);
        SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize);
    }
}
