using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using MasterWeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

public sealed partial class CommonIconWidget
{
    public void SetThumbnail()
    {
        var bundle = iconMode switch
        {
            IconMode.Character or IconMode.Gimmick => UIUtility.GetUICharacterIconAssetBundlePath(thumbnailOrigin),
            IconMode.Weapon => UIUtility.GetUIWeaponAssetBundlePath(thumbnailOrigin),
            IconMode.Item or IconMode.HC or IconMode.SC or IconMode.GC => UIUtility.GetUIItemAssetBundlePath(
                thumbnailOrigin
            ),
            _ => throw new PellimorException("Icon mode not specified", false, 0f),
        };
        if (thumbnail is null)
            return;
        Show(thumbnail, true);
        thumbnail.SetImageName(thumbnailID);
        // Items, currencies and weapons are drawn with the game's own icons; a bundle only stands in where those are
        // missing.
        pictureFramed = false;
        if (ArtName() is { } name && SpriteLookup.Find("Art/Icons/" + name) is { } art)
        {
            thumbnail.Sprite = art;
            // An item's or a currency's own picture is a framed tile; a weapon's is drawn bare inside the icon's frame.
            pictureFramed = iconMode is IconMode.Item or IconMode.HC or IconMode.SC or IconMode.GC;
            if (loading.IsAlive())
                loading!.SceneObject.SetActive(false);
            return;
        }
        thumbnail.LoadAssetBundleImageWithLoading(thumbnailID, bundle, loading.IsAlive() ? loading : null);
    }

    private string? ArtName() =>
        iconMode switch
        {
            IconMode.Item or IconMode.HC or IconMode.SC or IconMode.GC => thumbnailID,
            IconMode.Weapon when weaponArt.Length > 0 => weaponArt,
            _ => null,
        };

    public void HideThumbnail() => Show(thumbnail, false);

    // Names are used as they stand: "12" gives charaIcon_12, never a padded number.
    private void SetCharacterThumbnailNames(string? textureName)
    {
        thumbnailOrigin = textureName ?? "";
        thumbnailID = "charaIcon_" + thumbnailOrigin;
    }

    // The icon the content build draws for the weapon, named by its master row.
    private string weaponArt = "";

    private void SetWeaponThumbnailNames(string? assetName, string? icon)
    {
        weaponArt = icon ?? "";
        thumbnailOrigin = assetName ?? "";
        thumbnailID = "weaponIcon_" + thumbnailOrigin;
    }

    private void SetBgFromRarityForCharacter(ObjectRow? row)
    {
        HideNoRarityBg();
        var origin = row is null ? null : MasterObject.Get(row.evolveOriginMasterObjectId);
        LoadBg(origin?.rarity ?? 0);
    }

    private void SetBgFromRarityForWeapon(MasterWeaponRow? row)
    {
        HideNoRarityBg();
        var origin = row is null ? null : MasterWeapon.Get(row.evolveOriginMasterWeaponId);
        LoadBg(origin?.rarity ?? 0);
    }

    // Every stage of an evolution line shows the frame of its first stage.
    private void LoadBg(int rarity)
    {
        if (bg is null)
            return;
        bg.Initialize(CommonImages, BgSpriteName(rarity));
    }

    public static string BgSpriteName(int rarity) =>
        "helper_face_base_"
        + rarity switch
        {
            1 or 2 => "bornze",
            3 => "silver",
            4 => "gold",
            5 or 6 => "rainbow",
            _ => "",
        };

    public void HideNoRarityBg()
    {
        if (!unknown.IsAlive())
            return;
        Show(unknown, false);
        Enable(bg, true);
    }

    // Whether the picture shown brings its own frame, so that no frame of the icon's is drawn round it.
    private bool pictureFramed;

    /// <summary>
    /// The question-mark frame without its caption, in place of a rarity frame; a picture that brings its own frame
    /// stands alone, since a frame round a frame reads as two tiles.
    /// </summary>
    public void ShowNoRarityBg()
    {
        if (!unknown.IsAlive())
            return;
        Show(unknown, !pictureFramed);
        Enable(UnknownCaption(), false);
        Enable(bg, false);
    }

    private Common.UIText? UnknownCaption() => unknown?.SceneObject.GetComponentInChildren<Common.UIText>(true);

    public void ShowRareBg()
    {
        Show(bg, true);
        Enable(bg, true);
    }

    public void SetRarityForCharacter(ObjectRow masterObj, bool isGhacha)
    {
        var evolved = isGhacha ? masterObj.rarity : MasterObject.Get(masterObj.evolveToMasterObjectId)?.rarity;
        SetRarityBase(masterObj.rarity, evolved ?? masterObj.rarity);
    }

    public void SetRarityForWeapon(MasterWeaponRow masterWeapon, bool isGhacha)
    {
        var evolved = isGhacha ? masterWeapon.rarity : MasterWeapon.Get(masterWeapon.evolveToMasterWeaponId)?.rarity;
        SetRarityBase(masterWeapon.rarity, evolved ?? masterWeapon.rarity);
    }

    /// <summary>
    /// Shows the row of the final rarity: the stars reached so far filled, the steps still to come as empty places.
    /// </summary>
    public void SetRarityBase(int masterStar, int evolveStar)
    {
        GatherParts();
        HideRarity();
        var m = masterStar - 1;
        var e = evolveStar - 1;
        // A rarity of 0 or below has no row; it shows no stars rather than failing.
        if (m < 0 || e < 0 || m >= rareStars.Count || e >= rareStars.Count)
            return;
        var row = rareStars[e].IsAlive() ? rareStars[e].GetComponent<CommonIconRareStarWidget>() : null;
        if (row is null)
        {
            if (rareStars[m].IsAlive())
                rareStars[m].SetActive(true);
            return;
        }
        rareStars[e].SetActive(true);
        var t = row.emptyStars.Count + m - e;
        for (var i = 0; i < row.emptyStars.Count; i++)
            Enable(row.emptyStars[i], i >= t);
        // The first filled star belongs to every row and stays as the template has it.
        for (var i = 1; i < row.rareStars.Count; i++)
            Enable(row.rareStars[i], i < t);
    }

    public void ShowRarity(int rarity)
    {
        GatherParts();
        HideRarity();
        var index = rarity - 1;
        if (index >= 0 && index < rareStars.Count && rareStars[index].IsAlive())
            rareStars[index].SetActive(true);
    }

    public void HideRarity()
    {
        foreach (var row in rareStars)
            if (row.IsAlive())
                row.SetActive(false);
    }
}
