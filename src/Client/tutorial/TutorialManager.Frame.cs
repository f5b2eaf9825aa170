using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

// The guide overlay that forces the player's next tap during a step.
public static partial class TutorialManager
{
    /// <summary>Opens the frame (or takes the open one) over <paramref name="button"/>; its copy runs the action.</summary>
    public static TutorialFrameController? CreateTutorialFrame(UIButton? button, Action? onUpAction)
    {
        if (UIManager.instance.AddView(TutorialFrameController.ViewName) is not TutorialFrameController frame)
            return null;
        frame.SceneObject.SetActive(true);
        frame.Show();
        frame.SetSortingOrder(TutorialFrameController.SortingOrder);
        frame.ShowGuidButton(button, onUpAction);
        frame.ShowCursor(button);
        return frame;
    }

    public static TutorialFrameController? GetTutorialFrame() =>
        UIManager.instance.GetView(TutorialFrameController.ViewName) as TutorialFrameController;

    /// <summary>Puts the frame away; it stays registered, so the next step takes it up again.</summary>
    public static void RemoveTutorialFrame()
    {
        if (GetTutorialFrame() is { } frame)
            frame.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Aims the frame at the screen frame's back button. Its copy gives back the back-key lock of the step and then
    /// runs <paramref name="onUpAction"/>, or the back button's own action when none is given. Without a screen
    /// frame there is nothing to point at, and the tutorial moves on by itself.
    /// </summary>
    public static TutorialFrameController? CreateTutorialFrameForBackButton(
        TutorialFrameController? tutorialFrame,
        Action? onUpAction
    )
    {
        if (UIManager.instance.GetView(CommonFrameController.ViewName) is not CommonFrameController common)
        {
            progressBasic = GetNextProgress(progressBasic);
            GoTutorial();
            Debug.LogError("common frame is null");
            return tutorialFrame;
        }
        if (tutorialFrame is null)
            return null;
        var back = common.header.goBack;
        tutorialFrame.ShowGuidButton(back, null);
        if (tutorialFrame.ButtonObject is { } copy)
        {
            var p = copy.Transform.Position;
            tutorialFrame.ShowCursor(p.X, p.Y, p.Z, 0);
        }
        var own = back.onUpAction;
        if (tutorialFrame.GuidButton is { } guide)
            guide.onUpAction = () =>
            {
                GameSceneManager.Instance?.SetEnableEscapeKey(true);
                (onUpAction ?? own)?.Invoke();
            };
        return tutorialFrame;
    }
}
