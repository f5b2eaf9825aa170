using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>
/// Between two lessons the tutorial waits for the next story battle, which the player starts from home's Story
/// button. A player back home from a lesson did not know that: while the step waits and home stands alone, the
/// guide's hand points at Story. Once the tutorial's last lesson has sent the player to the Expedition door, the hand
/// points there until the player has been through it. It asks nothing: taps elsewhere reach home, and the hand steps
/// aside for any dialog or skit over home.
/// </summary>
public static class TutorialNextStoryPointer
{
    /// <summary>Follows home while it lives, pointing at the button of the way on whenever there is one.</summary>
    public static IEnumerator Follow(HomeController home)
    {
        UIButton? pointed = null;
        Image? mask = null;
        var maskColor = default(Color);
        while (home.IsAlive() && home.footer is not null)
        {
            var target = Wanted(home) ? Target(home) : null;
            if (target != pointed)
            {
                if (pointed is not null)
                    Stop(mask, maskColor);
                pointed = null;
                if (target is not null)
                {
                    if (OpenFrame(active: true, visible: true) is not { } frame)
                        yield break;
                    // The hand only shows the way: home's other buttons still answer, under no dim.
                    mask = frame.mask;
                    maskColor = mask.Color;
                    mask.RaycastTarget = false;
                    mask.Color = maskColor with { a = 0f };
                    var button = target;
                    frame.ShowGuidButton(
                        button,
                        () =>
                        {
                            Stop(mask, maskColor);
                            button.onUpAction?.Invoke();
                        }
                    );
                    var p = button.SceneObject.Transform.Position + FooterOffset;
                    frame.ShowCursor(p.X, p.Y, p.Z, PointDown);
                    pointed = button;
                }
            }
            yield return null;
        }
        if (pointed is not null)
            Stop(mask, maskColor);
    }

    /// <summary>
    /// The button of the way on: Story while a step waits on the story, the Expedition door once the tutorial has
    /// sent the player there and until the player has been through it; none otherwise.
    /// </summary>
    public static UIButton? Target(HomeController home)
    {
        if (TutorialManager.AwaitedStoryEpisode() is not null)
            return Shown(home.footer?.openStory);
        // The expedition's own tips mark it seen once the player has been there.
        if (
            TutorialManager.IsEndExtentionTutorial()
            && TutorialManager.IsNewFunction(TutorialManager.FunctionType.Expedition)
        )
            return Shown(home.footer?.openExpedition);
        return null;
    }

    private static UIButton? Shown(UIButton? button) =>
        button is { } b && b.IsAlive() && b.SceneObject.ActiveInHierarchy ? b : null;

    /// <summary>Whether the hand is up now, only showing the way.</summary>
    public static bool IsPointing =>
        TutorialManager.GetTutorialFrame() is { } frame
        && frame.SceneObject.ActiveSelf
        && frame.mask is { RaycastTarget: false }
        && frame.GuidButton is not null;

    private static bool Wanted(HomeController home) =>
        !TutorialManager.IsDoingForceTutorial()
        && home.SceneObject.ActiveInHierarchy
        && home.group is not { Alpha: < 0.99f }
        && !CameraFade.IsFading()
        && UIEventManager.Instance is not { CurrentEvent: not null }
        && UIEventManager.Instance?.ExistEvent() != true
        && !SomethingOver(home);

    // A dialog, a skit or a screen laid over home: a view drawn above it that takes touches, other than the guide
    // itself and the header (the touch effects lie over everything and take none).
    private static bool SomethingOver(HomeController home)
    {
        var frame = TutorialManager.GetTutorialFrame();
        var header = UIManager.instance.GetView(CommonFrameController.ViewName);
        var homeOrder = home.SceneObject.GetComponent<Canvas>()?.SortingOrder ?? 0;
        foreach (var key in UIManager.instance.Keys.ToList())
            if (
                UIManager.instance.GetView(key) is { } view
                && view != frame
                && view != home
                && view != header
                && view.SceneObject.ActiveInHierarchy
                && view.SceneObject.GetComponent<Canvas>() is { } canvas
                && canvas.SortingOrder > homeOrder
                && view.SceneObject.GetComponentsInChildren<Graphic>(false).Any(g => g.RaycastTarget)
            )
                return true;
        return false;
    }

    private static void Stop(Image? mask, Color color)
    {
        if (!mask.IsAlive() || mask!.RaycastTarget)
            return;
        mask.RaycastTarget = true;
        mask.Color = color;
        if (TutorialManager.GetTutorialFrame() is { } frame)
        {
            frame.Clear();
            frame.HideCursor();
        }
        TutorialManager.RemoveTutorialFrame();
    }
}
