/*
 * Turns a master id or a game object into the look of one icon, with one public entry for each
 * kind of thing shown. Each entry runs InitializeCommon, sets iconMode, the picture names and
 * elementType, and then calls the shared helpers that draw from those fields. The order matters:
 * SetThumbnail picks its bundle path by iconMode and throws for a mode it does not know, and it
 * also decides pictureFramed, which ShowNoRarityBg reads afterwards. The element and weapon marks
 * likewise read elementType and weaponCategory, so those must be stored first.
 */
using Velk.Engine;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using ItemRow = Velk.Service.Pellimor.Master.Item;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;
using WeaponKinds = Velk.Service.Pellimor.Master.Weapon;

namespace Velk.Service.Pellimor;

public sealed partial class CommonIconWidget
{
    /// <summary>
    /// Clears the extras once per icon. A reused list node keeps what its earlier entry set unless the caller clears it.
    /// </summary>
    public void InitializeCommon()
    {
        // While the flag is set, later mode calls return here and clear nothing. A mode put on an
        // icon already in use must therefore hide or replace by itself whatever it does not want,
        // and an overload may call this again before it delegates.
        if (initialized)
            return;
        HideExtraInfo();
        initialized = true;
    }

    public void InitializeCharacterMode(int masterObjectId, bool showRarity, bool isGacha)
    {
        InitializeCommon();
        iconMode = IconMode.Character;
        var row = MasterObject.Get(masterObjectId);
        SetCharacterThumbnailNames(row?.TextureAssetName);
        // An unknown character still gives an enabled icon, with an empty texture name and no
        // stars. The element, weapon mark and frame are left as they were.
        if (row is null)
        {
            HideRarity();
            SetThumbnail();
            Enable();
            return;
        }
        // With isGacha the final rarity equals the character's own, so no empty places appear.
        // Otherwise the evolved row sets the length: rarity 3 evolving to 4 opens the row of four,
        // and if that row has four empty places, the first three are filled and the last is empty.
        // When showRarity is false the stars are not touched.
        if (showRarity)
            SetRarityForCharacter(row, isGacha);
        elementType = row.element;
        // Puts the category's picture on the mark although HideWeaponIcon hides it below.
        // ShowWeaponIcon only switches the objects on, as the sort by weapon category does, so the
        // right picture has to be there already.
        SetWeaponIconForCharacter(row.weaponCategory);
        weaponCategory = row.weaponCategory;
        SetThumbnail();
        SetElementIcon();
        HideWeaponIcon();
        SetBgFromRarityForCharacter(row);
        Enable();
    }

    /// <summary>
    /// Only the id of the given row is used; the row itself is looked up again in the master table,
    /// and stars are always asked for.
    /// </summary>
    public void InitializeCharacterMode(ObjectRow masterObject, bool isGacha)
    {
        InitializeCommon();
        InitializeCharacterMode(masterObject.id, true, isGacha);
    }

    public void InitializeCharacterMode(ICharacter characterData)
    {
        InitializeCommon();
        iconMode = IconMode.Character;
        // The master table's row wins over the one the character carries, which serves only when
        // the table has none. If both are missing, the id falls to 0, the frame is loaded for
        // rarity 0 and the stars are hidden.
        var row = MasterObject.Get(characterData.masterObject?.id ?? 0) ?? characterData.masterObject;
        SetCharacterThumbnailNames(MasterObject.GetTextureAssetName(row?.id ?? 0));
        elementType = row?.element ?? 0;
        // A character without a weapon keeps no category rather than failing.
        weaponCategory = characterData.weapon?.masterWeapon?.category ?? 0;
        SetThumbnail();
        SetBgFromRarityForCharacter(row);
        HideWeaponIcon();
        SetWeaponIconForCharacter(row?.weaponCategory ?? 0);
        SetElementIcon();
        if (row is not null)
            SetRarityForCharacter(row, false);
        else
            HideRarity();
        Enable();
    }

    public void InitializeWeaponMode(int masterWeaponId, bool isGacha)
    {
        InitializeCommon();
        var row = MasterWeapon.Get(masterWeaponId);
        // Unlike an unknown character, an unknown weapon turns the icon off, and iconMode keeps
        // its earlier value.
        if (row is null)
        {
            Log.Error("not found : masterWeaponId = " + Decimal(masterWeaponId));
            HideRarity();
            Disable();
            return;
        }
        iconMode = IconMode.Weapon;
        ShowWeaponPicture(row);
        Enable(charaThumbnail, false);
        SetWeaponIcon();
        SetRarityForWeapon(row, isGacha);
        Enable();
    }

    public void InitializeWeaponMode(IWeapon weaponData, bool isUseCharaThumbnail)
    {
        InitializeCommon();
        iconMode = IconMode.Weapon;
        var row = weaponData.masterWeapon;
        if (row is null)
        {
            Log.Error("not found : masterWeaponId = " + Decimal(weaponData.masterWeaponId));
            HideRarity();
            Disable();
            return;
        }
        ShowWeaponPicture(row);
        // The small character picture is switched off first and on again only when asked for, so a
        // reused icon does not keep the face of an earlier weapon's holder.
        if (charaThumbnail.IsAlive())
        {
            Enable(charaThumbnail, false);
            if (isUseCharaThumbnail)
            {
                Enable(charaThumbnail, true);
                SetCharaThumbnail(weaponData);
            }
        }
        // Reads the weaponCategory that ShowWeaponPicture has just stored, so it must come after
        // it. Small icons show no mark.
        SetWeaponIcon();
        ShowLevel(weaponData.level);
        SetRarityForWeapon(row, false);
        Enable();
    }

    /// <summary>
    /// iconMode must already be Weapon, since SetThumbnail picks both the drawn icon and the bundle
    /// by it. The row's icon names the drawing that is tried first, and assetName names the bundle
    /// image used when that drawing is not found.
    /// </summary>
    private void ShowWeaponPicture(WeaponKinds.Element row)
    {
        weaponCategory = row.category;
        SetWeaponThumbnailNames(row.assetName, row.icon);
        elementType = 0;
        SetThumbnail();
        // Only a whole weapon gets a rarity frame; any other part stands on the plain
        // question-mark frame.
        if (row.part == (int)WeaponKinds.Part.Whole)
            SetBgFromRarityForWeapon(row);
        else
            ShowNoRarityBg();
        SetBatchValue(false, 0);
    }

    public void InitializeItemMode(int masterItemId)
    {
        InitializeCommon();
        HideNumberLabel();
        var row = MasterItem.Get(masterItemId);
        // An unknown item loses its number line but keeps its earlier picture, and the icon is
        // neither enabled nor disabled.
        if (row is null)
        {
            Log.Error("not found masterItem :" + Decimal(masterItemId));
            return;
        }
        // Other item types are only logged: picture, stars and iconMode stay, while the frame and
        // mark resets below still run.
        if (row.type is (int)ItemRow.Type.Material or (int)ItemRow.Type.Consumable or (int)ItemRow.Type.Event)
        {
            iconMode = IconMode.Item;
            InitializeItemMaterialMode(row.icon, row.rarity);
        }
        else
            Log.Warning("Invalid item as item: masterItemId={0}", masterItemId);
        ShowNoRarityBg();
        HideElementIcon();
        SetBatchValue(false, 0);
        HideWeaponIcon();
    }

    private void InitializeItemMaterialMode(string itemIconName, int rarity)
    {
        // The lower-case name goes into the bundle path, while thumbnailID keeps its case for the
        // image and the drawn icon.
        thumbnailOrigin = itemIconName.ToLowerInvariant();
        thumbnailID = itemIconName;
        elementType = 0;
        SetThumbnail();
        ShowRarity(rarity);
        // Must follow SetThumbnail: when the item's own framed tile was found, pictureFramed is
        // true and the question-mark frame stays hidden.
        ShowNoRarityBg();
        Enable(informationBg, false);
        HideNumberLabel();
        HideElementInfo();
        Enable();
    }

    public void InitializeHCMode(int quantity) => InitializeCurrency(IconMode.HC, "itm_002_001");

    public void InitializeSCMode(int quantity) => InitializeCurrency(IconMode.SC, "itm_001_001");

    public void InitializeGCMode(int quantity) => InitializeCurrency(IconMode.GC, "itm_101_001");

    private void InitializeCurrency(IconMode mode, string item)
    {
        InitializeCommon();
        iconMode = mode;
        thumbnailOrigin = "itemicon_" + item;
        thumbnailID = "itemIcon_" + item;
        elementType = 0;
        HideElementInfo();
        // A currency has no element: an element mark left from an earlier use would stand over its picture.
        HideElementIcon();
        HideRarity();
        Enable(informationBg, false);
        HideNumberLabel();
        HideWeaponIcon();
        SetThumbnail();
        ShowNoRarityBg();
        Enable();
    }

    public void InitializeEnemyMode(int objectId, bool isSecret, bool isBoss)
    {
        InitializeCommon();
        iconMode = IconMode.Character;
        // A secret enemy never reaches SetThumbnail or the name setters, so nothing of its
        // identity is loaded.
        if (isSecret)
        {
            HideThumbnail();
            HideElementIcon();
            ShowEnemyBg(false, isBoss);
            Show(loading, false);
        }
        else
        {
            SetCharacterThumbnailNames(MasterObject.GetTextureAssetName(objectId));
            SetThumbnail();
            if (MasterObject.Get(objectId) is { } row)
                elementType = row.element;
            // Uses the large mark in place of the small one; its sprite is the small one's name
            // with "_b" added, as in "attribute_power_icon_b".
            SetElementIconLarge();
            ShowEnemyBg(true, isBoss);
        }
        // An enemy carries no weapon mark; the empty mark would draw as a white square over its face.
        Show(weaponIcon, false);
        Enable();
        ShowUnknown(isSecret);
    }

    public void InitializeCharacterMasterAssetIDMode(int assetId)
    {
        InitializeCommon();
        iconMode = IconMode.Character;
        // Several characters may share an asset; the first one found decides the frame and the
        // weapon mark. With no match the id is -1.
        var row = MasterObject.Get(GetMasterObjectIdByAssetID(assetId));
        // An asset no character carries keeps the earlier picture.
        SetCharacterThumbnailNames(row is null ? thumbnailOrigin : row.TextureAssetName);
        SetThumbnail();
        SetBgFromRarityForCharacter(row);
        HideElementIcon();
        HideRarity();
        HideStatus();
        SetWeaponIconForCharacter(row?.weaponCategory ?? 0);
        HideWeaponIcon();
        Enable();
    }

    public void InitializeCharacterMasterObjectIDMode(int objectId, bool isRareBgIndicate, bool isRareStarIndicate)
    {
        InitializeCommon();
        iconMode = IconMode.Character;
        var row = MasterObject.Get(objectId);
        SetCharacterThumbnailNames(MasterObject.GetTextureAssetName(objectId));
        SetThumbnail();
        // Frame and stars are chosen separately, so a caller can show either without the other.
        if (isRareBgIndicate)
            SetBgFromRarityForCharacter(row);
        else
            ShowNoRarityBg();
        if (isRareStarIndicate && row is not null)
            SetRarityForCharacter(row, false);
        else
            HideRarity();
        HideElementIcon();
        SetWeaponIconForCharacter(row?.weaponCategory ?? 0);
        HideWeaponIcon();
        HideStatus();
        Enable();
    }

    public void InitializeCharacterLockMode()
    {
        InitializeCommon();
        iconMode = IconMode.Character;
        Show(thumbnail, false);
        Show(unknown, true);
        Enable(bg, false);
        DisableTap();
        HideRarity();
        HideWeaponIcon();
        HideElementIcon();
        Enable();
    }

    public void InitializeHugeBossMode(int masterHugeBossId, int elementType) =>
        InitializeBossLike(MasterAsset.Get(masterHugeBossId)?.assetName, elementType);

    public void InitializeSoldierMode(int masterObjectId, int elementType) =>
        InitializeBossLike(MasterObject.GetTextureAssetName(masterObjectId), elementType);

    /// <summary>
    /// The element comes from the caller, not from a master row. It is stored in the field before
    /// SetElementIcon, which reads only the field. No frame is chosen here, so the icon keeps the
    /// one it has.
    /// </summary>
    private void InitializeBossLike(string? textureName, int element)
    {
        InitializeCommon();
        iconMode = IconMode.Character;
        SetCharacterThumbnailNames(textureName);
        elementType = element;
        HideRarity();
        HideWeaponIcon();
        SetThumbnail();
        SetElementIcon();
        Enable();
    }

    public void InitializeGimmikMode(int masterAssetId)
    {
        InitializeCommon();
        // Gimmick shares the character's bundle path and "charaIcon_" names, but FitFace passes
        // this mode over, so the picture is not resized to the frame.
        iconMode = IconMode.Gimmick;
        SetCharacterThumbnailNames(MasterAsset.Get(masterAssetId)?.assetName ?? thumbnailOrigin);
        elementType = 0;
        HideRarity();
        HideWeaponIcon();
        SetThumbnail();
        SetElementIcon();
        Enable();
    }

    /// <summary>The first character row, in table order, that shows the asset; -1 when none does.</summary>
    public static int GetMasterObjectIdByAssetID(int masterAssetID)
    {
        // Walks the table row by row on each call. A null table ends in -1 just as a missing asset
        // does.
        if (MasterObject.GetAll() is { } all)
            foreach (var row in all.Values)
                if (row.masterAssetId == masterAssetID)
                    return row.id;
        return -1;
    }
}
