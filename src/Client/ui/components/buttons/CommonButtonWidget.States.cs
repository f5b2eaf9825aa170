using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

public sealed partial class CommonButtonWidget
{
    // Where the reserved common pictures are missing, the button is drawn with the kit's own.
    private static readonly Dictionary<string, string> kitPictures = new(StringComparer.Ordinal)
    {
        ["buttonInfo"] = "theme/badge",
    };

    /// <summary>Makes the button usable again, back in the colour it was made with.</summary>
    public void Enable(bool immediate)
    {
        if (buttonBackgroundPressed.IsAlive())
            buttonBackgroundPressed.SceneObject.SetActive(true);
        SetNormalColor();
        if (!button.IsAlive())
            return;
        button.Interactable = true;
        if (immediate)
            button.Normal();
    }

    /// <summary>Makes the button unusable; the colour stays until <see cref="SetGrayoutColor"/> greys it.</summary>
    public void Disable(bool immediate)
    {
        if (buttonBackgroundPressed.IsAlive())
            buttonBackgroundPressed.SceneObject.SetActive(false);
        if (!button.IsAlive())
            return;
        button.Interactable = false;
        if (immediate)
            button.Disable(0, 1f);
    }

    /// <summary>Draws the background like a button of another type; the type and sound stay.</summary>
    public void SetButtonType(CommonButtonType type)
    {
        if (type is not (CommonButtonType.Normal or CommonButtonType.Confirmation or CommonButtonType.Sub))
            return;
        ShowFace(buttonNameDictionary[type], type);
    }

    public void SetNormalColor()
    {
        if (!RestoreKitFace() && buttonBackground.IsAlive())
            buttonBackground.Color = NormalColor;
    }

    public void SetGrayoutColor()
    {
        _ = NormalColor;
        if (!ShowGreyedKitFace() && buttonBackground.IsAlive())
            buttonBackground.Color = UIUtility.GrayoutColor;
    }

    public void UpdateLabelFontSize()
    {
        if (buttonLabel.IsAlive() && textSizeDictionary.TryGetValue(buttonSize, out var fontSize))
            buttonLabel.FontSize = fontSize;
    }

    /// <summary>Centres the label vertically and fits it to the button's size.</summary>
    public void UpdateLabel()
    {
        if (!buttonLabel.IsAlive())
            return;
        buttonLabel.Alignment = buttonLabel.Alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.LowerLeft => TextAlignment.MiddleLeft,
            TextAlignment.UpperCenter or TextAlignment.LowerCenter => TextAlignment.MiddleCenter,
            TextAlignment.UpperRight or TextAlignment.LowerRight => TextAlignment.MiddleRight,
            var same => same,
        };
        LayOutIconAndLabel(buttonSize, showIcon: false);
    }

    private void LayOutIconAndLabel(CommonButtonSize size, bool showIcon)
    {
        var label = buttonLabel.IsAlive() ? buttonLabel.Transform as RectTransform : null;
        if (size == CommonButtonSize.L && buttonIconName.Length > 0)
        {
            if (showIcon && buttonIcon.IsAlive())
            {
                buttonIcon.SceneObject.SetActive(true);
                if (buttonIcon.Transform is RectTransform icon)
                {
                    icon.AnchoredPosition = new Vector2(-113, 0);
                    icon.SizeDelta = new Vector2(54, 54);
                }
                ShowSprite(buttonIcon, buttonIconName, buttonType);
            }
            Place(label, new Vector2(28, 0), new Vector2(235, 59));
            return;
        }
        if (showIcon && buttonIcon.IsAlive())
            buttonIcon.SceneObject.SetActive(false);
        if (size == CommonButtonSize.XS && !showIcon)
        {
            if (label is not null)
                label.SizeDelta = new Vector2(365, 86);
            return;
        }
        Place(label, Vector2.Zero, new Vector2(365, 73));
    }

    // The label never reaches past the button's own edges, whatever width its layout asks for.
    private void Place(RectTransform? rect, Vector2 position, Vector2 size)
    {
        if (rect is null)
            return;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(Math.Min(size.X, sizeDictionary[buttonSize].X - LabelInset), size.Y);
    }

    public const float LabelInset = 24f;

    private static void SetSize(Component? part, Vector2 size)
    {
        if (part.IsAlive())
            SetSize(part.Transform as RectTransform, size);
    }

    // A part stretched over its parent already takes the parent's size.
    private static void SetSize(RectTransform? rect, Vector2 size)
    {
        if (rect is not null && rect.AnchorMin == rect.AnchorMax)
            rect.SizeDelta = size;
    }

    private void ShowSymbol(CommonButtonType type)
    {
        if (!symbol.IsAlive())
            return;
        var sign = type switch
        {
            CommonButtonType.Close => "×",
            CommonButtonType.Plus => "+",
            CommonButtonType.Minus => "−",
            _ => "",
        };
        var glyph = iconNameDictionary.GetValueOrDefault(type, "");
        var drawn =
            sign.Length > 0 && Resources.Load<Sprite>(LocalizeUtility.LocalizeName(ReservedPath) + "/" + glyph) is null;
        symbol.SceneObject.SetActive(drawn);
        symbol.Value = drawn ? sign : "";
        if (drawn && buttonCloseIcon.IsAlive())
            buttonCloseIcon.SceneObject.SetActive(false);
    }

    /// <summary>Names the picture and shows it from the reserved pictures of the running language.</summary>
    private static void ShowSprite(UIImage image, string spriteName, CommonButtonType type)
    {
        // A face the kit draws is no picture of the common atlas: named after the atlas, the image would look it up
        // again as it starts and ask for it from a bundle that does not exist.
        image.SetImageName(IsReservedPicture(spriteName) ? ImagePath : "", spriteName);
        image.Sprite = FindSprite(spriteName, type);
    }

    private static bool IsReservedPicture(string spriteName) =>
        Resources.Load<Sprite>(LocalizeUtility.LocalizeName(ReservedPath) + "/" + spriteName) is not null;

    /// <summary>The reserved picture of a name in the running language, else the kit's picture for it.</summary>
    public static Sprite? FindSprite(string spriteName, CommonButtonType type)
    {
        var reserved = LocalizeUtility.LocalizeName(ReservedPath) + "/" + spriteName;
        if (Resources.Load<Sprite>(reserved) is { } sprite)
            return sprite;
        if (KitFace(spriteName, type) is { } face)
            return face;
        if (spriteName is "buttonBase" or "buttonIcon" or "buttonPlus" or "buttonMinus")
            return CommonButtonPictures.Neutral("button_primary");
        return kitPictures.TryGetValue(spriteName, out var kit) ? SpriteLookup.Find(kit) : null;
    }
}
