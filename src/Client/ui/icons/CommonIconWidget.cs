using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The square icon every screen shows for a character, weapon, enemy, item or currency. A screen calls one
/// initialisation for what the icon shows; the badges, numbers and status line around the picture are set after it.
/// Elements are either shown/hidden (their object switched) or enabled/disabled (drawing switched, object kept).
/// </summary>
public sealed partial class CommonIconWidget : Widget
{
    public enum IconMode
    {
        Character = 0,
        Weapon = 1,
        Gimmick = 2,
        Item = 3,
        HC = 4,
        SC = 5,
        GC = 6,
    }

    public enum IconSize
    {
        Large = 0,
        Medium = 1,
        Small = 2,
    }

    public enum FrameMode
    {
        Character = 0,
        Gimmick = 1,
        Item = 2,
        Helper = 3,
        HelperPlus = 4,
    }

    public const string CHARACTER_THUMB_PATH = "UIImage/CharacterThumbnails";
    public const string WEAPON_THUMB_PATH = "UIImage/WeaponThumbnails";
    public const string ITEM_THUMB_PATH = "UIImage/ItemThumbnails";

    // The status line fades in and out over one period: hidden, fade in, shown, fade out.
    public const float EFFECT_TIME = 4.75f;
    public const float FADE_TIME = 1.0f;
    public const float SHOW_TIME = 1.25f;
    public const float HIDE_TIME = 1.5f;

    private const string CommonImages = "uiimage/common";

    public static readonly Vector2 starSizeM = new(17, 19);
    public static readonly Vector2 starSizeL = new(41, 40);
    public static Vector3 smallIconScale = new(0.715f, 0.715f, 0.715f);
    public static Vector3 extraSmallIconScale = new(0.5f, 0.5f, 0.5f);

    public int weaponCategory;
    public ICharacter? character;
    public IWeapon? weapon;
    public CanvasGroup? canvasGroup;
    public UIImage? elementIcon;
    public UIImage? elementIconLarge;
    private bool initialized;
    public UIImage? bg;
    public UIImage? thumbnail;
    public UIImage? charaThumbnail;
    public UIImage? weaponIcon;
    public UIImage? grayout;
    public UIImage? dead;
    public CanvasGroup? status;
    public UIText? numLabel;
    public CanvasGroup? newIcon;
    public RectTransform? information;
    public UIImage? informationBg;
    public UIImage? loading;
    public UIButton? button;
    public UIImage? elementFrame;
    public RectTransform? newIconRt;
    public RectTransform? starsRt;
    public RectTransform? statusRt;
    public UIText? statusValue;
    public List<SceneObject> rareStars = [];
    public RectTransform? luckMax;
    public DigitWidgetForCommon? levelNum;
    public UIImage? levelLabel;
    public RectTransform? selectBase;
    public UIText? selectCount;
    public UIImage? batchCircle;
    public UIText? batchValue;
    public RectTransform? bossBgEmpty;
    public RectTransform? enemyBgEmpty;
    public RectTransform? enemyBgActive;
    public RectTransform? unknown;
    public UIImage? newLabel;
    public int elementType;
    public IconMode iconMode;
    public IconSize iconSize;
    public string thumbnailOrigin = "";
    public string thumbnailID = "";

    public bool IsInitialized => initialized;

    private static void Show(Component? element, bool show)
    {
        if (element.IsAlive())
            element.SceneObject.SetActive(show);
    }

    private static void Enable(Component? element, bool enable)
    {
        if (element.IsAlive())
            element.Enabled = enable;
    }

    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
