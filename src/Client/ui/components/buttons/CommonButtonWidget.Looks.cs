using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

public sealed partial class CommonButtonWidget
{
    private static readonly Color GreyedLabel = Color.Html("#C9CFDB");

    // Where the reserved background is missing, the three coloured types wear the kit's own face of their look: the
    // main action gold, and so a confirmation of a purchase (spending is what the player came to do, not a danger),
    // a secondary choice or a way back navy.
    private static readonly Dictionary<CommonButtonType, (string picture, Color label)> kitLooks = new()
    {
        [CommonButtonType.Normal] = ("button_primary", Palette.Night),
        [CommonButtonType.Confirmation] = ("button_primary", Palette.Night),
        [CommonButtonType.Sub] = ("button_normal", Palette.Parchment),
    };

    // The type whose kit face the background shows; none while it shows a reserved or the template's picture.
    private CommonButtonType? kitLook;
    private bool kitFaceGreyed;

    // A template key's own kit face while it is greyed, to give back when it is enabled.
    private Sprite? templateFace;
    private Color? templateLabel;

    /// <summary>
    /// Draws the background and pressed image for a type. A reserved picture takes the type's tint; the kit's face of
    /// the type's look is drawn as it is, with the label colour it is made for.
    /// </summary>
    private void ShowFace(string spriteName, CommonButtonType type)
    {
        var kit = KitLook(spriteName, type);
        if (buttonBackground.IsAlive())
        {
            ShowSprite(buttonBackground, spriteName, type);
            buttonBackground.Color = kit is null ? buttonColorDictionary[type] : Color.White;
        }
        if (buttonBackgroundPressed.IsAlive() && buttonPressedNameDictionary.TryGetValue(type, out var pressed))
        {
            ShowSprite(buttonBackgroundPressed, pressed, type);
            buttonBackgroundPressed.Color = new Color(1f, 1f, 1f, 0f);
        }
        if (kit is { } look && buttonLabel.IsAlive())
            buttonLabel.Color = look.label;
        kitLook = kit is null ? null : type;
        kitFaceGreyed = false;
        templateFace = null;
    }

    /// <summary>
    /// A place that is not open yet: a faint well of the panel with a quiet label instead of a raised grey key, so a
    /// screen with many of them still reads as the game's and its open places stand out. It stays until the button's
    /// colour is set again.
    /// </summary>
    public void ShowLockedLook()
    {
        if (buttonBackground.IsAlive())
        {
            buttonBackground.Sprite = SpriteLookup.Find(SpriteLookup.ThemePrefix + "panel");
            buttonBackground.Color = new Color(1f, 1f, 1f, 0.45f);
        }
        if (buttonLabel.IsAlive())
            buttonLabel.Color = Palette.Quiet with { a = 0.85f };
        kitFaceGreyed = true;
    }

    // A kit face is greyed by the kit's own disabled face: a grey tint over gold or red would read as brown.
    private bool ShowGreyedKitFace()
    {
        if (!buttonBackground.IsAlive())
            return false;
        if (kitLook is null)
        {
            // A template's own key drawn with a kit face (gold or navy) greys the same way; a grey tint over gold would
            // read as brown and still look pressable. Its face and label come back when it is enabled again.
            if (!kitFaceGreyed)
            {
                if (!IsKitFace(buttonBackground.Sprite))
                    return false;
                templateFace = buttonBackground.Sprite;
                templateLabel = buttonLabel.IsAlive() ? buttonLabel.Color : null;
            }
            else if (templateFace is null)
                return false;
        }
        buttonBackground.Sprite = SpriteLookup.Find(SpriteLookup.ThemePrefix + "button_disabled");
        buttonBackground.Color = Color.White;
        if (buttonLabel.IsAlive())
            buttonLabel.Color = GreyedLabel;
        kitFaceGreyed = true;
        return true;
    }

    private bool RestoreKitFace()
    {
        if (kitLook is not { } type)
        {
            if (templateFace is null)
                return false;
            if (kitFaceGreyed && buttonBackground.IsAlive())
            {
                buttonBackground.Sprite = templateFace;
                buttonBackground.Color = Color.White;
                if (templateLabel is { } label && buttonLabel.IsAlive())
                    buttonLabel.Color = label;
            }
            kitFaceGreyed = false;
            return true;
        }
        if (!kitFaceGreyed)
            return true;
        ShowFace(buttonNameDictionary[type], type);
        return true;
    }

    private static bool IsKitFace(Sprite? sprite) =>
        sprite is not null
        && Theme.Current is { } theme
        && (
            ReferenceEquals(sprite, theme.GetSprite("button_primary"))
            || ReferenceEquals(sprite, theme.GetSprite("button_normal"))
            || ReferenceEquals(sprite, theme.GetSprite("button_danger"))
        );

    private static (string picture, Color label)? KitLook(string spriteName, CommonButtonType type) =>
        spriteName == "buttonBase"
        && Resources.Load<Sprite>(LocalizeUtility.LocalizeName(ReservedPath) + "/" + spriteName) is null
        && kitLooks.TryGetValue(type, out var look)
            ? look
            : null;

    private static Sprite? KitFace(string spriteName, CommonButtonType type) =>
        KitLook(spriteName, type) is { } look ? SpriteLookup.Find(SpriteLookup.ThemePrefix + look.picture) : null;
}
