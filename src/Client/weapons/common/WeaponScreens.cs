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
        if (button.buttonBackground is { } back)
            ShowChosen(back, button.Label, on);
    }

    /// <summary>
    /// Marks a tab or filter as chosen or not. A dimmed tint alone left every tab looking alike, so the chosen one
    /// takes the kit's lit tab face with its gold edge and bright words, the others the plain face and quiet words.
    /// </summary>
    public static void ShowChosen(UIImage face, Velk.Engine.UI.Text? label, bool on)
    {
        if (SpriteLookup.Find(on ? TabOn : TabOff) is { } look)
            face.Sprite = look;
        face.Color = Color.White;
        if (label is not null)
            label.Color = on ? Color.White : Palette.Quiet;
    }

    public const string TabOn = "theme/tab_on";
    public const string TabOff = "theme/tab_off";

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
