using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>Small drawing rules the weapon screens share.</summary>
public static class WeaponScreens
{
    /// <summary>A two-way switch: the chosen side lit, the other dimmed, both still tappable.</summary>
    public static void ShowToggle(CommonButtonWidget button, bool on)
    {
        var tint = on ? Color.White : UIUtility.GrayoutColor;
        if (button.buttonBackground is { } back)
            back.Color = tint;
    }

    /// <summary>A button that can be pressed or not.</summary>
    public static void SetUsable(CommonButtonWidget button, bool usable)
    {
        if (usable)
        {
            button.Enable(false);
            return;
        }
        button.Disable(false);
        // A button that cannot be pressed wears the kit's disabled face: a gold one left as it was still reads as
        // the screen's main action.
        button.SetButtonType(button.buttonType);
        button.SetGrayoutColor();
    }

    /// <summary>The common frame's header stops taking touches while a presentation plays.</summary>
    public static void SetFrameHeaderTouchable(bool on)
    {
        if (GameSceneManager.Instance?.CommonFrame?.header.SceneObject.GetComponent<CanvasGroup>() is not { } group)
            return;
        group.Interactable = on;
        group.BlocksTouches = on;
    }
}
