using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>The sub-steps the numbered tutorial steps share: the frame, the dimmed home, pointing and handing back.</summary>
public static class TutorialSteps
{
    /// <summary>Where the cursor first stands beside each kind of target, before it starts following it.</summary>
    public static readonly Vector3 FooterOffset = new(0, 20, 0);
    public static readonly Vector3 SlotChangeOffset = new(0, -10, 0);
    public static readonly Vector3 IconOffset = new(20, -20, 0);
    public static readonly Vector3 DialogOkOffset = new(0, 10, 0);
    public static readonly Vector3 GachaButtonOffset = new(60, 0, 0);
    public const float PointDown = 90;
    public const string OneMaterialHintKey = "tutorial_frame_one_material_hint";
    public const float AsDrawn = 0;

    public static GameSceneManager? Scenes => GameSceneManager.Instance;

    public static void Lock() => Scenes?.SetEnableEscapeKey(false);

    public static void Release() => Scenes?.SetEnableEscapeKey(true);

    /// <summary>Opens the frame (or takes the open one) at its layer, active or not, visible or not.</summary>
    public static TutorialFrameController? OpenFrame(bool active, bool visible)
    {
        if (UIManager.instance.AddView(TutorialFrameController.ViewName) is not TutorialFrameController frame)
            return null;
        frame.SetSortingOrder(TutorialFrameController.SortingOrder);
        frame.SceneObject.SetActive(active);
        if (visible)
            frame.Show();
        else
            frame.Hide();
        return frame;
    }

    public static void RemoveFrame() => UIManager.instance.RemoveView(TutorialFrameController.ViewName);

    public static HomeController? Home() => UIManager.instance.AddView(HomeController.ViewName) as HomeController;

    public static CommonFrameController? CommonFrame() =>
        UIManager.instance.GetView(CommonFrameController.ViewName) as CommonFrameController;

    /// <summary>Hides home and its screen frame while a skit plays over it.</summary>
    public static void DimHome(out HomeController? home, out CommonFrameController? common)
    {
        home = Home();
        if (home?.group is { } group)
            group.Alpha = 0;
        common = CommonFrame();
        common?.SceneObject.SetActive(false);
    }

    public static void RestoreHome(HomeController? home, CommonFrameController? common)
    {
        if (home.IsAlive() && home!.group is { } group)
            group.Alpha = 1;
        if (common.IsAlive())
            common!.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Has the player press <paramref name="target"/>: its copy in the frame takes the tap, the target itself hides,
    /// and the cursor starts at the target plus <paramref name="offset"/>, turned by <paramref name="rotation"/>.
    /// </summary>
    public static void PointAt(
        TutorialFrameController frame,
        UIButton? target,
        Vector3 offset,
        float rotation,
        Action onTap
    )
    {
        frame.ShowGuidButton(target, null);
        if (target is null || !target.IsAlive())
        {
            Debug.LogWarning("tutorial target is missing");
            return;
        }
        target.SceneObject.SetActive(false);
        var p = target.SceneObject.Transform.Position + offset;
        frame.ShowCursor(p.X, p.Y, p.Z, rotation);
        if (frame.GuidButton is { } copy)
            copy.onUpAction = onTap;
    }

    /// <summary>Points at a list icon; the copy shows the item again, since a list icon is drawn from its data.</summary>
    public static void PointAtIcon(
        TutorialFrameController frame,
        CommonIconWidget icon,
        Action<CommonIconWidget> setUp,
        int level,
        Action onTap
    )
    {
        frame.ShowGuidTarget(icon.SceneObject, null);
        icon.SetVisible(false);
        var p = icon.SceneObject.Transform.Position + IconOffset;
        frame.ShowCursor(p.X, p.Y, p.Z, AsDrawn);
        if (frame.ButtonObject?.GetComponentInChildren<CommonIconWidget>(true) is { } copyIcon)
        {
            setUp(copyIcon);
            copyIcon.SetVisible(true);
            copyIcon.ShowLevel(level);
        }
        if (frame.GuidButton is { } copy)
            copy.onUpAction = onTap;
    }

    /// <summary>
    /// Has the player press <paramref name="target"/> through the frame, then runs the real button's own action, as
    /// a tap on it would. Ends once the copy is tapped, at once when the target is missing, or when the target goes
    /// away unpressed (its screen closed under the step).
    /// </summary>
    public static IEnumerator Press(
        TutorialFrameController frame,
        UIButton? target,
        Vector3 offset,
        float rotation,
        Action<bool>? pressed = null,
        string? reasonKey = null
    )
    {
        if (target is null || !target.IsAlive())
        {
            Debug.LogWarning("tutorial target is missing");
            pressed?.Invoke(false);
            yield break;
        }
        var tapped = false;
        frame.Show();
        frame.toNextWidget.Cancel();
        PointAt(
            frame,
            target,
            offset,
            rotation,
            () =>
            {
                tapped = true;
                frame.Hide();
                // The copy has done its part: the next press makes its own.
                frame.Clear();
                target.SceneObject.SetActive(true);
                target.onUpAction?.Invoke();
            }
        );
        frame.TapHintReasonKey = reasonKey;
        yield return Wait.Until(() => tapped || !target.IsAlive());
        pressed?.Invoke(tapped);
    }

    /// <summary>
    /// The close of a lesson that spends the material it chose: the player takes it, closes the list, upgrades,
    /// answers the question Yes and ends the result with its OK, each press the real button's. Reports false when
    /// the question never came, so that the lesson can give up.
    /// </summary>
    public static IEnumerator SpendChosen(
        TutorialFrameController frame,
        (UIButton Take, UIButton CloseList, Func<bool> ListOpen) list,
        UIButton upgrade,
        Func<UIButton?> questionYes,
        (Func<bool> ScreenOpen, CommonButtonWidget Ok) result,
        float pauseSeconds,
        float patienceSeconds,
        Action<bool> done
    )
    {
        yield return Press(frame, list.Take, default, PointDown);
        yield return Wait.Seconds(pauseSeconds);
        // The lesson spends the one piece it took: a further plus is held back, and the line says so.
        yield return Press(frame, list.CloseList, default, PointDown, reasonKey: OneMaterialHintKey);
        yield return Await(() => !list.ListOpen(), patienceSeconds, _ => { });
        yield return Wait.Seconds(pauseSeconds);

        yield return Press(frame, upgrade, default, PointDown);
        UIButton? yes = null;
        yield return Await(() => (yes = questionYes()) is not null, patienceSeconds, _ => { });
        if (yes is null)
        {
            done(false);
            yield break;
        }
        yield return Wait.Seconds(pauseSeconds);
        yield return Press(frame, yes, DialogOkOffset, PointDown);

        // The level-up plays; its OK ends it.
        var ok = result.Ok;
        yield return Await(() => !result.ScreenOpen() || ok.SceneObject.ActiveInHierarchy, patienceSeconds, _ => { });
        if (result.ScreenOpen() && ok.SceneObject.ActiveInHierarchy)
            yield return Press(frame, ok.button, default, PointDown);
        yield return WaitWhileFading();
        done(true);
    }

    /// <summary>Waits, frame by frame, for what a press opens; false when it has not come within the limit.</summary>
    public static IEnumerator Await(Func<bool> arrived, float limitSeconds, Action<bool> done)
    {
        for (var waited = 0f; !arrived(); waited += World.Current.Time.DeltaTime)
        {
            if (waited >= limitSeconds)
            {
                done(false);
                yield break;
            }
            yield return null;
        }
        done(true);
    }

    /// <summary>
    /// Ends a lesson held on a screen away from home, where the tutorial's next step waits: the guide points at the
    /// screen frame's back mark, and its tap takes the player home. Without a screen frame there is nothing to point
    /// at, and the player is taken home at once.
    /// </summary>
    public static void PointWayHome()
    {
        if (CommonFrame() is null || OpenFrame(active: true, visible: true) is not { } frame)
        {
            RemoveFrame();
            GoHome();
            return;
        }
        // The copy gives this lock back when it is tapped.
        Lock();
        TutorialManager.CreateTutorialFrameForBackButton(
            frame,
            () =>
            {
                RemoveFrame();
                GoHome();
            }
        );
    }

    private static void GoHome() => SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize);

    /// <summary>Moves the tutorial on: the manager queues the next step while this one still runs.</summary>
    public static void Advance()
    {
        TutorialManager.SetNextProgress();
        TutorialManager.GoTutorial();
    }

    public static Routine? Run(IEnumerator steps) => Scenes?.StartRoutine(steps);

    public static IEnumerator WaitWhileFading()
    {
        while (CameraFade.IsFading())
            yield return null;
    }
}
