using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// Enter on a desktop answers the open dialog as a tap on its deciding button would: the one button a notice offers,
/// or the primary one where it offers a choice; with no dialog open, it takes the main action a page names
/// (<see cref="IEnterPage"/>). It acts only when that button was within a tap's reach both when the key went down and
/// when it came up, so an Enter that closed a lesson or a story line over the dialog, or one pressed while the dialog
/// was still opening, leaves the dialog as it was.
/// </summary>
public static class EnterKeyHandler
{
    // The picture the kit gives a primary button, whether a kit button or the common button in its usual type.
    private const string PrimarySprite = "button_primary";

    private static Button? armed;
    private static Button? armedBySpace;

    /// <summary>Checks the key once; the start-up component calls this every frame.</summary>
    public static void Update()
    {
        if (!World.HasCurrent || World.Current.GetService<InputState>() is not { } input)
            return;
        AnswerNoticeOnSpace(input);
        // A quick tap can bring the key down and up within one frame: both count.
        if (input.GetKeyDown(Key.Enter))
            armed = Standing(DecidingButton(World.Current));
        if (input.GetKeyUp(Key.Enter))
        {
            var target = armed;
            armed = null;
            if (target is not null && DecidingButton(World.Current) == target)
                Press(target);
            // A lesson waiting for its one tap takes no key for it: Enter there says where to tap.
            else if (
                target is null
                && Velk.Service.Brisal.TutorialManager.GetTutorialFrame() is { } frame
                && frame.WaitsForItsTap()
            )
                frame.SayWhereToTapForKey();
        }
    }

    // Space reads on story lines, lessons and notices, so a one-button dialog takes it too, as its only button; a
    // dialog of choices, and the battle, where Space is the special, are left to Enter and to the battle. A field being
    // typed in takes Space as a letter: a name with a space in it once answered its own dialog.
    private static void AnswerNoticeOnSpace(InputState input)
    {
        if (TextFieldHasTheKeys())
        {
            armedBySpace = null;
            return;
        }
        if (input.GetKeyDown(Key.Space))
            armedBySpace = Standing(NoticeButton(World.Current));
        if (!input.GetKeyUp(Key.Space))
            return;
        var target = armedBySpace;
        armedBySpace = null;
        if (target is not null && NoticeButton(World.Current) == target)
            Press(target);
    }

    /// <summary>How long a dialog stands before a key answers it, in real seconds.</summary>
    public const double ReadSeconds = 0.6;

    // A dialog takes a key only once it has stood a moment: Space pressed on through a story's lines passed the
    // first clear's reward that came up among them, and the player never saw what the chest held.
    private static Button? Standing(Button? button) =>
        button?.SceneObject.GetComponentInParent<IStandingDialog>() is { StoodSeconds: < ReadSeconds } ? null : button;

    private static bool TextFieldHasTheKeys() =>
        EventSystem.Current?.CurrentSelected is { } selected
        && selected.IsAlive()
        && selected.GetComponent<InputField>() is { IsFocused: true };

    /// <summary>The button Space would press now: the one button of the open dialog a tap would reach, if it has one.</summary>
    public static Button? NoticeButton(World world)
    {
        if (!UIManager.isActive)
            return null;
        var reachable = ReachableDialogButtons(world);
        return reachable.Count == 1 && reachable[0].SceneObject.GetComponentInParent<IReadsEnter>() is null
            ? reachable[0]
            : null;
    }

    /// <summary>
    /// The button Enter would press now: among the buttons of open dialogs that a tap would reach (so only the top
    /// dialog's, as it covers those beneath), the only one, or else the only primary one; the close mark does not count.
    /// </summary>
    public static Button? DecidingButton(World world)
    {
        if (!UIManager.isActive)
            return null;
        var reachable = ReachableDialogButtons(world);
        // A dialog that reads the key itself (a lesson's pages) turns its own page: pressing its button too would
        // turn two.
        if (reachable.Any(b => b.SceneObject.GetComponentInParent<IReadsEnter>() is not null))
            return null;
        if (reachable.Count == 0)
            return PageAction(world) ?? LessonCopyOfPageAction(world);
        if (reachable.Count == 1)
            return reachable[0];
        // A dialog whose primary button leaves the game (for the store) names a quieter one for the key.
        foreach (var button in reachable)
            if (
                button.SceneObject.GetComponentInParent<IEnterChoice>() is { EnterButton: { } chosen }
                && reachable.Contains(chosen)
            )
                return chosen;
        var primary = reachable.Where(IsPrimary).ToList();
        return primary.Count == 1 ? primary[0] : null;
    }

    // The buttons of open dialogs that a tap would reach, a lesson's copies of them included; not the close mark.
    private static List<Button> ReachableDialogButtons(World world)
    {
        var reachable = new List<Button>();
        foreach (var view in UIManager.instance.Views)
        {
            if (!view.IsAlive() || !view.SceneObject.ActiveInHierarchy || !IsDialog(view))
                continue;
            foreach (var button in view.GetComponentsInChildren<Button>())
                // A button switched off (a reward icon's) takes no tap, so it is no choice beside the dialog's own.
                if (button.Enabled && button.IsInteractable() && !IsCloseMark(button) && TapReaches(world, button))
                    reachable.Add(button);
            // A lesson that asks for one of the dialog's buttons hides it under a copy of its own, which takes the tap.
            if (LessonCopyIn(view) is { } copy && TapReaches(world, copy))
                reachable.Add(copy);
        }
        return reachable;
    }

    // With no dialog to answer, a page that names its one main action takes the key for it, while a tap would reach
    // it; a page that names none, or two pages at once, leave the key alone.
    private static Button? PageAction(World world)
    {
        Button? found = null;
        foreach (var view in UIManager.instance.Views)
        {
            if (
                view is not IEnterPage page
                || !view.IsAlive()
                || !view.SceneObject.ActiveInHierarchy
                || page.MainAction is not { } button
                || !button.IsAlive()
                || !button.SceneObject.ActiveInHierarchy
                || !button.IsInteractable()
                || !TapReaches(world, button)
            )
                continue;
            if (found is not null)
                return null;
            found = button;
        }
        return found;
    }

    // A lesson pointing at a page's gold button hides it under a copy of its own, so the page named no main action a
    // tap would reach and Enter said to tap where the hand pointed, at the very button Enter stands for. The copy
    // of a page's primary button takes the key.
    private static Button? LessonCopyOfPageAction(World world)
    {
        if (
            Velk.Service.Brisal.TutorialManager.GetTutorialFrame() is not { } frame
            || !frame.SceneObject.ActiveInHierarchy
            || frame.Followed is not { } target
            || frame.GuidButton is not { } copy
            || !copy.IsInteractable()
            || !IsPrimary(copy)
            || !TapReaches(world, copy)
        )
            return null;
        foreach (var view in UIManager.instance.Views)
            if (view is IEnterPage && view.IsAlive() && view.SceneObject.ActiveInHierarchy && IsWithin(target, view))
                return copy;
        return null;
    }

    private static bool IsWithin(SceneObject inner, Component outer)
    {
        for (var node = inner.Transform; node is not null; node = node.Parent)
            if (node.SceneObject == outer.SceneObject)
                return true;
        return false;
    }

    private static bool IsDialog(ViewController view)
    {
        if (view is PopupController)
            return true;
        for (var type = view.GetType(); type is not null; type = type.BaseType)
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ModalWindowBase<>))
                return true;
        return false;
    }

    private static bool IsCloseMark(Button button) =>
        button.SceneObject.Name is "closeButton" or "outsideWindowBase"
        || button.SceneObject.GetComponentInParent<CommonButtonWidget>()
            is { buttonType: CommonButtonWidget.CommonButtonType.Close };

    // Shown in the primary picture: a common button keeps that picture, clear, for its pressed look whatever its type.
    private static bool IsPrimary(Button button)
    {
        foreach (var image in button.GetComponentsInChildren<Image>())
            if (
                image.Enabled
                && image.SceneObject.ActiveInHierarchy
                && image.Color.a > 0f
                && image.Sprite?.Name == PrimarySprite
            )
                return true;
        return false;
    }

    private static Button? LessonCopyIn(ViewController view)
    {
        if (
            Velk.Service.Brisal.TutorialManager.GetTutorialFrame() is not { } frame
            || !frame.SceneObject.ActiveInHierarchy
        )
            return null;
        if (frame.Followed is not { } target || frame.GuidButton is not { } copy || !copy.IsInteractable())
            return null;
        return IsWithin(target, view) ? copy : null;
    }

    private static bool TapReaches(World world, Button button)
    {
        if (button.SceneObject.RectTransform?.WorldRect is not { } rect || rect.width <= 0 || rect.height <= 0)
            return false;
        if (UIRaycaster.Raycast(world, rect.Center) is not { } hit)
            return false;
        for (var node = hit.Graphic.SceneObject.Transform; node is not null; node = node.Parent)
            if (node.SceneObject == button.SceneObject)
                return true;
        return false;
    }

    // A tap's own sequence, so the button sounds and acts as under a finger.
    private static void Press(Button button)
    {
        var at = button.SceneObject.RectTransform!.WorldRect.Center;
        var data = new PointerEventData(-1) { Position = at, PressPosition = at };
        button.OnPointerDown(data);
        button.OnPointerUp(data);
        button.OnPointerClick(data);
    }
}

/// <summary>A dialog body that answers Enter on its own, so that the dialogs' Enter leaves it alone.</summary>
public interface IReadsEnter;

/// <summary>
/// A dialog of choices that names the one Enter takes, where its primary button would take the player out of the game:
/// a key pressed to pass a run of notices must not open the store.
/// </summary>
public interface IEnterChoice
{
    Button? EnterButton { get; }
}

/// <summary>
/// A full page, not a dialog, with one obvious main action at times: Enter takes it as a tap would while no dialog
/// stands over the page. None while the page offers no single main action.
/// </summary>
public interface IEnterPage
{
    Button? MainAction { get; }
}
