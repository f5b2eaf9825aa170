using System.Collections;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>
/// The summon screen: the frame shows its own draw button for the free eleven-hero summon and points at it. The
/// summon screen binds that button; the end of the draw's presentation moves the tutorial on.
/// </summary>
public sealed class Tutorial401Event(int sceneBitFlag) : Pellimor.UIEvent(sceneBitFlag, EventType.Cancellable)
{
    private TutorialFrameController? tutorialFrame;
    private bool locked;

    /// <summary>The back-key lock of this step, given back once the summon has been drawn.</summary>
    public static Tutorial401Event? Running { get; private set; }

    public override IEnumerator Preload()
    {
        Lock();
        locked = true;
        Running = this;
        tutorialFrame = OpenFrame(active: true, visible: true);
        tutorialFrame?.SetGachaMode();
        yield return base.Preload();
    }

    public override void Execute()
    {
        var frame = tutorialFrame ?? OpenFrame(active: true, visible: true);
        if (frame is not null)
        {
            if (tutorialFrame is null)
                frame.SetGachaMode();
            frame.toNextWidget.SceneObject.SetActive(true);
            var p = frame.gachaButton.SceneObject.Transform.Position + GachaButtonOffset;
            frame.ShowCursor(p.X, p.Y, p.Z, AsDrawn);
        }
        SetFinish();
    }

    /// <summary>Ends the step's hold on the back key; the summon screen calls it when the draw is made.</summary>
    public void ReleaseLock()
    {
        if (!locked)
            return;
        locked = false;
        Release();
        if (Running == this)
            Running = null;
    }
}
