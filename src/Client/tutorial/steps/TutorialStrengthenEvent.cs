using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>
/// An upgrade screen's lesson, after its tips: the player opens the material list, takes the least precious material
/// that suits what is upgraded, spends it and watches the level rise, so that the lesson ends with something stronger.
/// Each press is the real button's; the screens differ only in where their buttons and materials are.
/// </summary>
public abstract class TutorialStrengthenEvent<TList>(int sceneBitFlag) : TutorialLessonEvent(sceneBitFlag)
    where TList : ViewController
{
    /// <summary>The upgrade screen's buttons the lesson presses, found once it starts.</summary>
    protected sealed record UpgradeScreen(
        UIButton MaterialSelect,
        UIButton Execute,
        Func<UIButton?> ConfirmYes,
        Func<bool> Open,
        CommonButtonWidget Done
    );

    protected override void Finish()
    {
        RemoveFrame();
        base.Finish();
    }

    /// <summary>The upgrade screen, or why the lesson cannot start on it: no screen, or nothing held to spend.</summary>
    protected abstract UpgradeScreen? FindScreen(out string reason);

    /// <summary>The material list's view, named by the lesson when it never opened.</summary>
    protected abstract string ListViewName { get; }

    /// <summary>Whether the opened list has laid out what the lesson looks for.</summary>
    protected virtual bool Filled(TList list) => true;

    /// <summary>Brings the materials into view on the opened list, when they stand behind a tab.</summary>
    protected virtual IEnumerator ShowMaterials(TutorialFrameController frame, TList list)
    {
        yield break;
    }

    /// <summary>The plus button of the material chosen on the list, or null with why it was not found.</summary>
    protected abstract UIButton? ChosenPlus(TList list, out string reason);

    protected abstract UIButton CloseList(TList list);

    protected sealed override IEnumerator Lesson(Action onFinish)
    {
        // The frame is opened here, not while the step is prepared: the step before it removes the one it used.
        var frame = OpenFrame(active: true, visible: false);
        if (FindScreen(out var missing) is not { } screen)
        {
            GiveUp(missing, onFinish);
            yield break;
        }
        if (frame is null)
        {
            GiveUp("not found tutorialFrame.", onFinish);
            yield break;
        }

        yield return Press(frame, screen.MaterialSelect, default, PointDown);
        TList? list = null;
        var opened = false;
        yield return Await(() => (list = OpenList()) is { } shown && Filled(shown), PatienceSeconds, ok => opened = ok);
        if (!opened || list is null)
        {
            GiveUp("not found " + ListViewName + ".", onFinish);
            yield break;
        }
        yield return Wait.Seconds(PauseSeconds);
        yield return ShowMaterials(frame, list);
        if (ChosenPlus(list, out var notChosen) is not { } plus)
        {
            GiveUp(notChosen, onFinish);
            yield break;
        }
        yield return SpendChosenAndFinish(
            frame,
            (plus, CloseList(list), () => OpenList() is not null),
            screen.Execute,
            screen.ConfirmYes,
            (screen.Open, screen.Done),
            onFinish
        );
    }

    /// <summary>The typed dialog's body in this mode while it shows, as the confirmation of a spending.</summary>
    protected static TBody? DialogBody<TBody>(ModalWindowTypeX mode)
        where TBody : Widget =>
        UIManager.instance.GetView(ModalWindowTypeXController.ViewName) is ModalWindowTypeXController dialog
        && dialog.Body<TBody>(mode) is { SceneObject.ActiveInHierarchy: true } body
            ? body
            : null;

    private TList? OpenList() =>
        UIManager.instance.GetView(ListViewName) is TList { SceneObject.ActiveInHierarchy: true } list ? list : null;
}
