using System.Globalization;
using System.Numerics;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using ItemRow = Velk.Service.Pellimor.Master.Item.Element;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

/// <summary>
/// Pages through the items, the objects or the weapons and shows each in the universal icon at three sizes, with the
/// row's id and name. It shares its view with the sprite test.
/// </summary>
public sealed class CommonIconTestWidget : RowPagingTestWidget
{
    public enum CommonIconTestMode
    {
        item = 0,
        character = 1,
        weapon = 2,
    }

    public const string EmptyAsset = "__EMPTY__";

    public static readonly Vector2 originalSize = new(150, 150);
    public static readonly Vector2 potSize = new(256, 256);

    /// <summary>The other test of the same view; the view that holds both sets it.</summary>
    public CharacterSpriteTestWidget? spriteTest;

    // The icons draw their own frames: the shared button row's frame button has nothing to do here.
    [Bound(Optional = true)]
    public Button? frameOnOff;

    [Bound]
    public CommonIconWidget commonIconL = null!;

    [Bound]
    public CommonIconWidget commonIconS = null!;

    [Bound]
    public CommonIconWidget commonIconXS = null!;

    public CommonIconTestMode currentTestMode;
    private readonly List<ItemRow> masterItemCache = [];
    private readonly List<ObjectRow> masterCharacterCache = [];
    private readonly List<WeaponRow> masterWeaponCache = [];

    /// <summary>The master tables the test pages through; tests may stand in.</summary>
    public static Func<IReadOnlyList<ItemRow>> AllItems { get; set; } = () => MasterItem.Rows;

    public static Func<IReadOnlyList<ObjectRow>> AllObjects { get; set; } = () => MasterObject.Rows;

    public static Func<IReadOnlyList<WeaponRow>> AllWeapons { get; set; } = () => MasterWeapon.Rows;

    public override int RowCount =>
        currentTestMode switch
        {
            CommonIconTestMode.character => masterCharacterCache.Count,
            CommonIconTestMode.weapon => masterWeaponCache.Count,
            _ => masterItemCache.Count,
        };

    public IReadOnlyList<WeaponRow> WeaponRows => masterWeaponCache;

    protected override void Starting()
    {
        if (SceneObject.ActiveInHierarchy)
            Begin();
    }

    protected override RowPagingTestWidget? Other => spriteTest;

    protected override object Mode => currentTestMode;

    protected override void Prepare()
    {
        currentTestMode = CommonIconTestMode.item;
        GetItemData();
        sizeChanger.Clicked += ChangeThumbSize;
        frameOnOff?.SceneObject.SetActive(false);
    }

    public void GetItemData()
    {
        masterItemCache.Clear();
        masterItemCache.AddRange(AllItems());
    }

    public void GetCharacterData()
    {
        masterCharacterCache.Clear();
        masterCharacterCache.AddRange(AllObjects());
    }

    public void GetWeaponData()
    {
        masterWeaponCache.Clear();
        masterWeaponCache.AddRange(AllWeapons().Where(w => w.assetName != EmptyAsset));
    }

    /// <summary>Items, then objects, then weapons and round again; a new mode starts on its first row.</summary>
    public override void ChangeMode()
    {
        switch (currentTestMode)
        {
            case CommonIconTestMode.item:
                currentTestMode = CommonIconTestMode.character;
                GetCharacterData();
                break;
            case CommonIconTestMode.character:
                currentTestMode = CommonIconTestMode.weapon;
                GetWeaponData();
                break;
            default:
                currentTestMode = CommonIconTestMode.item;
                GetItemData();
                break;
        }
        currentIndex = 0;
        LoadIcon();
    }

    private IEnumerable<CommonIconWidget> Icons => [commonIconL, commonIconS, commonIconXS];

    public override void LoadIcon()
    {
        switch (currentTestMode)
        {
            case CommonIconTestMode.character when RowPager.At(masterCharacterCache, currentIndex) is { } row:
                foreach (var icon in Icons)
                    icon.InitializeCharacterMode(row, false);
                ShowInfo(row.id, row.name);
                break;
            case CommonIconTestMode.weapon when RowPager.At(masterWeaponCache, currentIndex) is { } row:
                ShowInfo(row.id, row.name);
                if (row.assetName != EmptyAsset)
                    foreach (var icon in Icons)
                        icon.InitializeWeaponMode(row.id, false);
                break;
            case CommonIconTestMode.item when RowPager.At(masterItemCache, currentIndex) is { } row:
                foreach (var icon in Icons)
                    icon.InitializeItemMode(row.id);
                ShowInfo(row.id, row.name);
                break;
            default:
                ShowNoRow();
                break;
        }
    }

    /// <summary>The thumbnails go between 256 and 150 units square, from whatever size they had.</summary>
    public void ChangeThumbSize()
    {
        var next = commonIconL.thumbnail?.RectTransform?.SizeDelta == potSize ? originalSize : potSize;
        foreach (var icon in Icons)
            if (icon.thumbnail?.RectTransform is { } rect)
                rect.SizeDelta = next;
    }
}
