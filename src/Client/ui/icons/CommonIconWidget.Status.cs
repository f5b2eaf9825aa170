using Velk.Engine;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class CommonIconWidget
{
    public void ShowEquipping() => ShowStatusText("ui_listnode_is_equipping");

    public void ShowOrganized() => ShowStatusText("ui_listnode_is_organized");

    // The text's own object is shown as well: a protection mark that was switched off hides it, and the next status
    // must not stay blank.
    private void ShowStatusText(string key)
    {
        ShowWhole();
        Show(statusRt, true);
        if (statusValue is null)
            return;
        Show(statusValue, true);
        statusValue.Value = MasterText.Localize(key);
    }

    public void SetProtecting(bool flag)
    {
        if (flag)
            ShowWhole();
        Show(statusRt, flag);
        Show(statusValue, flag);
        if (flag && statusValue is not null)
            statusValue.Value = MasterText.Localize("ui_listnode_is_protection");
    }

    public void HideStatus() => Show(statusRt, false);

    // How far above the frame's top edge a lifted tag stands.
    private const float StatusGap = 2f;

    /// <summary>
    /// Lifts the tag wholly above the frame, for a list whose cells leave it a band of its own there: the tag then
    /// neither sits on the frame's edge nor covers the face.
    /// </summary>
    public void PutStatusAbove()
    {
        if (statusRt is not null)
            statusRt.AnchoredPosition = new System.Numerics.Vector2(0f, StatusGap);
    }

    // A tag starts fully drawn: an icon copied while its list's blink had faded it out (as the tutorial's guide
    // copies the icon it points at) would otherwise keep it invisible. A list's blink takes it over on its next frame.
    private void ShowWhole()
    {
        if (status.IsAlive())
            status.Alpha = 1f;
    }

    public void HideEquipping()
    {
        Enable(charaThumbnail, false);
        HideStatus();
    }

    /// <summary>The status line's alpha over one period: hidden, fading in, shown, fading out.</summary>
    public static float GetAlphaAnimation(float time)
    {
        var t = time % EFFECT_TIME;
        if (t < HIDE_TIME)
            return 0f;
        var u = t - HIDE_TIME;
        if (u < FADE_TIME)
            return u * u;
        if (u - FADE_TIME < SHOW_TIME)
            return 1f;
        var v = u - FADE_TIME - SHOW_TIME;
        return 1f - v * v;
    }

    /// <summary>List screens pass one clock to every icon so their status lines blink together.</summary>
    public float SetAlphaAnimation(float time)
    {
        var alpha = GetAlphaAnimation(time);
        if (status.IsAlive())
            status.Alpha = alpha;
        return alpha;
    }

    public void SetCharaThumbnail(IWeapon? weaponData)
    {
        if (weaponData is null || !weaponData.IsMy() || weaponData.my.GetOwner() is not { } owner)
            return;
        LoadHolderFace(owner.masterObject?.TextureAssetName);
    }

    public void SetCharaThumbnailForDefenseDeck(IWeapon? weaponData)
    {
        if (weaponData is null)
            return;
        if (GameDataManager.Instance?.player?.guildBattleDeck.GetDefenceDeckWeaponOwner(weaponData) is not { } owner)
            return;
        LoadHolderFace(owner.masterObject?.TextureAssetName);
    }

    // The face starts invisible; the list's alpha cycle raises it over the weapon picture.
    private void LoadHolderFace(string? textureName)
    {
        if (charaThumbnail is null)
            return;
        var name = "charaIcon_" + (textureName ?? "");
        charaThumbnail.SetImageName(name);
        charaThumbnail.LoadAssetBundleImageWithLoading(
            name,
            UIUtility.GetUICharacterIconAssetBundlePath(textureName ?? "")
        );
        Enable(charaThumbnail, true);
        var colour = charaThumbnail.Color;
        charaThumbnail.Color = colour with { a = 0f };
    }

    public Common.UIImage? GetCharaThumbnail() => charaThumbnail;
}
