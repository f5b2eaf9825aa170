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

    /// <summary>The icon's own group, when its template gives one: hiding it then keeps the icon's place and touch.</summary>
    public CanvasGroup? canvasGroup;

    [Bound(Optional = true)]
    public UIImage? elementIcon;

    [Bound(Optional = true)]
    public UIImage? elementIconLarge;
    private bool initialized;

    [Bound(Optional = true)]
    public UIImage? bg;

    [Bound(Optional = true)]
    public UIImage? thumbnail;

    [Bound(Optional = true)]
    public UIImage? charaThumbnail;

    [Bound(Optional = true)]
    public UIImage? weaponIcon;

    [Bound(Optional = true)]
    public UIImage? grayout;

    [Bound(Optional = true)]
    public UIImage? dead;

    [Bound(Optional = true)]
    public CanvasGroup? status;

    [Bound(Optional = true)]
    public UIText? numLabel;

    [Bound(Optional = true)]
    public RectTransform? information;

    [Bound(Optional = true)]
    public UIImage? informationBg;

    [Bound(Optional = true)]
    public UIImage? loading;

    [Bound(Optional = true)]
    public UIButton? button;

    [Bound(Optional = true)]
    public RectTransform? newIconRt;

    [Bound(Optional = true)]
    public RectTransform? starsRt;

    [Bound(Optional = true)]
    public RectTransform? statusRt;

    [Bound(Optional = true)]
    public UIText? statusValue;
    public List<SceneObject> rareStars = [];

    [Bound(Optional = true)]
    public RectTransform? luckMax;

    [Bound(Optional = true)]
    public UIText? levelLabel;

    [Bound(Optional = true)]
    public UIImage? levelPlate;

    // An icon drawn as a small mark on a bigger card leaves its level caption out: beside the stars and the number
    // it only crowds the picture.
    [Bound(Optional = true)]
    public bool levelCaption = true;

    [Bound(Optional = true)]
    public RectTransform? selectBase;

    [Bound(Optional = true)]
    public UIImage? selectBadge;

    [Bound(Optional = true)]
    public UIText? selectCount;

    [Bound(Optional = true)]
    public UIImage? batchCircle;

    [Bound(Optional = true)]
    public UIText? batchValue;

    [Bound(Optional = true)]
    public RectTransform? bossBgEmpty;

    [Bound(Optional = true)]
    public RectTransform? enemyBgEmpty;

    [Bound(Optional = true)]
    public RectTransform? enemyBgActive;

    [Bound(Optional = true)]
    public RectTransform? unknown;

    public int elementType;
    public IconMode iconMode;
    public IconSize iconSize;
    public string thumbnailOrigin = "";
    public string thumbnailID = "";

    public bool IsInitialized => initialized;

    protected override void Created()
    {
        base.Created();
        canvasGroup ??= GetComponent<CanvasGroup>();
        GatherParts();
    }

    // The star rows are gathered on first use as well as on first showing: a list may fill an icon whose view is
    // still hidden, and it must not come up without its stars.
    // A template lists its star rows as the children of the stars holder, lowest rarity first.
    private void GatherParts()
    {
        if (rareStars.Count == 0 && starsRt.IsAlive())
            foreach (var row in starsRt.Children)
            {
                // Rows start switched off, so they are gathered here rather than when they first show.
                row.SceneObject.GetComponent<CommonIconRareStarWidget>()?.CollectStars();
                rareStars.Add(row.SceneObject);
            }
    }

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
