using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// The standard button of the screens: a <see cref="UIButton"/> with a background, a pressed image, a label (and
/// labels that mirror it), a small icon for large buttons and a glyph for close, plus and minus. Its type picks the
/// background, colour and sound; its size picks the rectangle and the label's font size. Screens attach the tap and
/// long-press actions to <see cref="button"/> themselves.
/// </summary>
public sealed partial class CommonButtonWidget : Widget
{
    public enum CommonButtonType
    {
        Normal = 0,
        Confirmation = 1,
        Icon = 2,
        Sub = 3,
        Close = 4,
        Info = 5,
        InfoS = 6,
        Plus = 7,
        Minus = 8,
        None = 9,
        Confirm2 = 10,
        Back = 11,
        Tab = 12,
        Page = 13,
        UseBoost = 14,
    }

    public enum CommonButtonSize
    {
        XS = 0,
        S = 1,
        M = 2,
        L = 3,
        Icon = 4,
        Close = 5,
        Info = 6,
        XXS = 7,
    }

    public enum CommonButtonIcon
    {
        Close = 0,
        Guild = 1,
        Plus = 2,
        Minus = 3,
    }

    public const string ImagePath = "UIImage/Common";
    public const string ReservedPath = "UIReservedImage/Common";

    [Bound(Optional = true)]
    public UIImage? buttonIcon;

    [Bound(Optional = true)]
    public UIImage? buttonCloseIcon;

    [Bound(Optional = true)]
    public UIImage? buttonBackground;

    [Bound(Optional = true)]
    public UIImage? buttonBackgroundPressed;

    [Bound(Optional = true)]
    private UIText? buttonLabel;

    // Draws the close, plus or minus sign where the reserved glyph pictures are missing.
    [Bound(Optional = true)]
    private UIText? symbol = null;

    private readonly List<UIText> buttonLabelList = [];

    [Bound]
    public UIButton button = null!;

    private Color? normalColor;

    [Bound(Optional = true)]
    public CommonButtonSize buttonSize = CommonButtonSize.M;

    [Bound(Optional = true)]
    public CommonButtonType buttonType = CommonButtonType.Normal;

    [Bound(Optional = true)]
    public string buttonIconName = "";

    private static readonly Dictionary<CommonButtonType, string> iconNameDictionary = new()
    {
        [CommonButtonType.Close] = "buttonClose",
        [CommonButtonType.Plus] = "buttonPlus",
        [CommonButtonType.Minus] = "buttonMinus",
    };

    private static readonly Dictionary<CommonButtonSize, Vector2> sizeDictionary = new()
    {
        [CommonButtonSize.XS] = new(158, 147),
        [CommonButtonSize.S] = new(180, 79),
        [CommonButtonSize.M] = new(236, 86),
        [CommonButtonSize.L] = new(333, 86),
        [CommonButtonSize.Icon] = new(158, 117),
        [CommonButtonSize.Close] = new(120, 77),
        [CommonButtonSize.Info] = new(53, 53),
        [CommonButtonSize.XXS] = new(53, 53),
    };

    private static readonly Dictionary<CommonButtonSize, int> textSizeDictionary = new()
    {
        [CommonButtonSize.XS] = 30,
        [CommonButtonSize.S] = 30,
        [CommonButtonSize.M] = 32,
        [CommonButtonSize.L] = 36,
    };

    private static readonly Dictionary<CommonButtonType, string> buttonNameDictionary = new()
    {
        [CommonButtonType.Normal] = "buttonBase",
        [CommonButtonType.Confirmation] = "buttonBase",
        [CommonButtonType.Icon] = "buttonIcon",
        [CommonButtonType.Sub] = "buttonBase",
        [CommonButtonType.Close] = "buttonBase",
        [CommonButtonType.Info] = "buttonInfo",
        [CommonButtonType.InfoS] = "buttonInfo",
        [CommonButtonType.Plus] = "buttonPlus",
        [CommonButtonType.Minus] = "buttonMinus",
    };

    private static readonly Dictionary<CommonButtonType, string> buttonPressedNameDictionary = new(
        buttonNameDictionary
    );

    private static readonly Color yellow = new(1f, 0.95686275f, 0.6f, 1f);
    private static readonly Color red = new(1f, 0.28235295f, 0.28235295f, 1f);
    private static readonly Color grey = new(0.5647059f, 0.6666667f, 0.67058825f, 1f);

    private static readonly Dictionary<CommonButtonType, Color> buttonColorDictionary = new()
    {
        [CommonButtonType.Normal] = yellow,
        [CommonButtonType.Confirmation] = red,
        [CommonButtonType.Icon] = yellow,
        [CommonButtonType.Sub] = grey,
        [CommonButtonType.Close] = grey,
        [CommonButtonType.Info] = Color.White,
        [CommonButtonType.InfoS] = Color.White,
        [CommonButtonType.Plus] = Color.White,
        [CommonButtonType.Minus] = Color.White,
    };

    private static readonly Dictionary<CommonButtonType, UIButton.ButtonEventType> soundDictionary = new()
    {
        [CommonButtonType.Normal] = UIButton.ButtonEventType.General,
        [CommonButtonType.Confirmation] = UIButton.ButtonEventType.OK,
        [CommonButtonType.Icon] = UIButton.ButtonEventType.General,
        [CommonButtonType.Sub] = UIButton.ButtonEventType.General,
        [CommonButtonType.Close] = UIButton.ButtonEventType.Cancel,
        [CommonButtonType.Info] = UIButton.ButtonEventType.General,
        [CommonButtonType.InfoS] = UIButton.ButtonEventType.General,
        [CommonButtonType.Plus] = UIButton.ButtonEventType.General,
        [CommonButtonType.Minus] = UIButton.ButtonEventType.General,
        [CommonButtonType.None] = UIButton.ButtonEventType.None,
        [CommonButtonType.Confirm2] = UIButton.ButtonEventType.OK2,
        [CommonButtonType.Back] = UIButton.ButtonEventType.Back,
        [CommonButtonType.Tab] = UIButton.ButtonEventType.Tab,
        [CommonButtonType.Page] = UIButton.ButtonEventType.Page,
        [CommonButtonType.UseBoost] = UIButton.ButtonEventType.UseBoost,
    };

    /// <summary>The colour the background had when the button was made; enabling returns to it.</summary>
    // A row laid out while still hidden is enabled before it is ever made: its colour is taken then, from the
    // template, or the button would be enabled into a clear background.
    public Color NormalColor =>
        normalColor ??= buttonBackground.IsAlive() ? buttonBackground.Color : UIUtility.NormalButtonColor;

    public UIImage? buttonImage => buttonIcon;

    /// <summary>Labels that always carry the main label's text.</summary>
    public List<UIText> LabelList => buttonLabelList;

    public UIText? Label
    {
        get => buttonLabel;
        set => buttonLabel = value;
    }

    public string buttonLabelText
    {
        get => buttonLabel?.Value ?? "";
        set
        {
            if (buttonLabel.IsAlive())
                buttonLabel.Value = value ?? "";
            foreach (var mirror in buttonLabelList)
                if (mirror.IsAlive())
                    mirror.Value = value ?? "";
        }
    }

    public Color buttonLabelColor
    {
        get => buttonLabel?.Color ?? Color.White;
        set
        {
            if (buttonLabel.IsAlive())
                buttonLabel.Color = value;
        }
    }

    protected override void Created()
    {
        base.Created();
        // Many buttons are never laid out by code, so the face follows the type the template gives: the template's
        // picture is the main action's gold, which would set a secondary or costly choice beside it in the same look.
        if (buttonType is CommonButtonType.Confirmation or CommonButtonType.Sub)
            SetButtonType(buttonType);
        _ = NormalColor;
        if (button.IsAlive() && soundDictionary.TryGetValue(buttonType, out var sound))
            button.SetSeByEventType(sound);
    }

    /// <summary>Lays the button out from its stored type, size and current label.</summary>
    public void Initialize()
    {
        if (buttonType == CommonButtonType.Close)
            Initialize(CommonButtonType.Close);
        else
            Initialize(buttonType, buttonSize, buttonLabelText);
    }

    /// <summary>Lays out a close button: the fixed close rectangle, the cross glyph and no label.</summary>
    public void Initialize(CommonButtonType type)
    {
        if (type != CommonButtonType.Close)
            return;
        var size = sizeDictionary[CommonButtonSize.Close];
        SetSize(Transform as RectTransform, size);
        SetSize(buttonBackground, size);
        SetSize(buttonBackgroundPressed, size);
        SetSize(buttonCloseIcon, size);
        if (buttonCloseIcon.IsAlive())
            ShowSprite(buttonCloseIcon, "buttonClose", CommonButtonType.Close);
        if (buttonLabel.IsAlive())
            buttonLabel.SceneObject.SetActive(false);
        if (buttonBackground.IsAlive())
            ShowSprite(buttonBackground, "buttonBase", CommonButtonType.Close);
        if (buttonCloseIcon.IsAlive())
            buttonCloseIcon.SceneObject.SetActive(true);
        ShowSymbol(CommonButtonType.Close);
    }

    /// <summary>Lays the button out for a type, a size and a label.</summary>
    public void Initialize(CommonButtonType type, CommonButtonSize size, string label)
    {
        buttonSize = size;
        buttonType = type;
        if (type == CommonButtonType.Icon)
            return;
        var rect = sizeDictionary[size];
        SetSize(Transform as RectTransform, rect);
        SetSize(buttonBackground, rect);
        SetSize(buttonBackgroundPressed, rect);
        SetSize(button, rect);
        buttonLabelText = label;
        if (buttonLabel.IsAlive())
        {
            var hasFont = textSizeDictionary.TryGetValue(size, out var fontSize);
            buttonLabel.SceneObject.SetActive(hasFont);
            if (hasFont)
                buttonLabel.FontSize = fontSize;
        }
        if (iconNameDictionary.TryGetValue(type, out var glyph))
        {
            SetSize(Transform as RectTransform, rect);
            SetSize(buttonCloseIcon, rect);
            buttonCloseIcon?.SetImageName(ImagePath, glyph);
        }
        LayOutIconAndLabel(size, showIcon: true);
        if (buttonNameDictionary.TryGetValue(type, out var background))
            ShowFace(background, type);
        if (size == CommonButtonSize.XS)
            SetSize(buttonLabel, new Vector2(365, 86));
        if (buttonCloseIcon.IsAlive())
            buttonCloseIcon.SceneObject.SetActive(type == CommonButtonType.Close);
        if (type == CommonButtonType.Info)
        {
            buttonLabelText = "";
            if (buttonIconName.Length > 0 && buttonBackground.IsAlive())
            {
                buttonBackground.SceneObject.SetActive(true);
                ShowSprite(buttonBackground, buttonIconName, type);
            }
        }
        ShowSymbol(type);
        var imageType = ShouldImageTypeSimple(type) ? ImageType.Simple : ImageType.Sliced;
        if (buttonBackground.IsAlive())
            buttonBackground.Type = imageType;
        if (buttonBackgroundPressed.IsAlive())
            buttonBackgroundPressed.Type = imageType;
    }

    private static bool ShouldImageTypeSimple(CommonButtonType type) =>
        type is CommonButtonType.Info or CommonButtonType.InfoS;
}
