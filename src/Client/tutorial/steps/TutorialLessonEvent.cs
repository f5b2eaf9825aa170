using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>
/// A lesson that walks the player through a real screen. Escape is held for its whole length, and a lesson that cannot
/// find what it points at warns and lets the tutorial go on rather than leave the player stuck behind its frame.
/// </summary>
public abstract class TutorialLessonEvent(int sceneBitFlag) : UIEvent(sceneBitFlag, EventType.Cancellable)
{
    public const float PauseSeconds = 0.5f;

    /// <summary>How long a press may take to open what it opens, or a level-up to play, before the lesson gives up.</summary>
    public const float PatienceSeconds = 20f;

    public override void Execute()
    {
        base.Execute();
        Lock();
        Run(Lesson(Finish));
    }

    /// <summary>The lesson's own presses; it calls <paramref name="finish"/> once, when it is over or has given up.</summary>
    protected abstract IEnumerator Lesson(Action finish);

    protected virtual void Finish()
    {
        SetFinish();
        Release();
    }

    /// <summary>
    /// Spends what the lesson chose, as <see cref="SpendChosen"/> does, and ends the lesson; a screen of the spending
    /// that never came gives the lesson up.
    /// </summary>
    protected static IEnumerator SpendChosenAndFinish(
        TutorialFrameController frame,
        (UIButton Take, UIButton CloseList, Func<bool> ListOpen) list,
        UIButton upgrade,
        Func<UIButton?> questionYes,
        (Func<bool> ScreenOpen, CommonButtonWidget Ok) result,
        Action finish
    )
    {
        var spent = false;
        yield return SpendChosen(
            frame,
            list,
            upgrade,
            questionYes,
            result,
            PauseSeconds,
            PatienceSeconds,
            ok => spent = ok
        );
        if (spent)
            finish();
        else
            GiveUp("not found modalWindow.", finish);
    }

    protected static void GiveUp(string reason, Action finish)
    {
        Debug.LogWarning(reason);
        RemoveFrame();
        finish();
    }
}
