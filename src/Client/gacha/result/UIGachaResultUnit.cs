using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>One drawn result in the result list: its icon, "new", or the item a duplicate hero brought.</summary>
public sealed class UIGachaResultUnit : Widget
{
    [Bound(Optional = true)]
    public Transform? iconParent;

    [Bound(Optional = true)]
    public Transform? subIconParent;

    [Bound(Optional = true)]
    public SceneObject? luckUp;

    [Bound(Optional = true)]
    public SceneObject? newBadge;

    [Bound(Optional = true)]
    public SceneObject? arrow;

    [Bound(Optional = true)]
    public SceneObject? overlap;

    [Bound(Optional = true)]
    public SceneObject? renderImage;

    [Bound(Optional = true)]
    public UIText? resultName;

    /// <summary>Everything the result shows, grown from its foot when it is the only one.</summary>
    [Bound(Optional = true)]
    public Transform? content;

    public CommonIconWidget? icon { get; private set; }

    public CommonIconWidget? iconSub { get; private set; }

    /// <summary>The high rarities sparkle.</summary>
    public static bool Sparkles(int rarity) => rarity > 4;

    public void InitCharacter(GameData.Gacha.Result result, Action<int>? onCharaDetail)
    {
        if (result.masterObject is not { } drawn)
            return;
        // A hero of a line already held is the held hero, whose luck rose: the entry shows that one, as its page
        // does, and not the drawn stage, whose name, stars and face the player never got.
        var hero = result.isNew ? drawn : GachaResult.HeldOfLine(drawn) ?? drawn;
        icon = UIUtility.CreateCommonIconForChara(iconParent, icon);
        icon?.InitializeCharacterMode(hero, true);
        // The item a full hero became stands at the foot of its icon, where the face keeps clear.
        if (icon is not null)
            icon.bandUnderFaceInUse = !result.isNew && result.masterItem is not null;
        KeepBadgeOverIcon();
        ShowName(hero.name);
        if (icon?.button is { } button && onCharaDetail is not null)
            button.onUpAction = () => onCharaDetail(hero.id);
        iconSub = UIUtility.CreateCommonIconForWeapon(subIconParent, iconSub);
        // The result's own gold badge says "new": the icon's stamp as well would lie over it and the element's mark.
        if (result.isNew)
        {
            newBadge?.SetActive(true);
            Hide(iconSub?.SceneObject, arrow, overlap, luckUp);
        }
        else if (result.masterItem is { } item)
        {
            newBadge?.SetActive(false);
            iconSub?.SceneObject.SetActive(true);
            iconSub?.InitializeItemMode(item.id);
            if (iconSub?.button is { } sub)
                sub.Interactable = false;
            luckUp?.SetActive(false);
            arrow?.SetActive(true);
            overlap?.SetActive(true);
        }
        else
        {
            Hide(arrow, newBadge, iconSub?.SceneObject, overlap);
            luckUp?.SetActive(true);
        }
        renderImage?.SetActive(Sparkles(hero.rarity));
    }

    public void InitWeapon(GameData.Gacha.Result result, Action<GameData.Gacha.Result>? onWeaponDetail)
    {
        if (result.masterWeapon is not { } weapon)
            return;
        icon = UIUtility.CreateCommonIconForWeapon(iconParent, icon);
        icon?.InitializeWeaponMode(weapon.id, true);
        KeepBadgeOverIcon();
        ShowName(weapon.name);
        if (icon?.button is { } button && onWeaponDetail is not null)
            button.onUpAction = () => onWeaponDetail(result);
        Hide(iconSub?.SceneObject, arrow, overlap, luckUp);
        newBadge?.SetActive(result.isNew);
        renderImage?.SetActive(Sparkles(weapon.rarity));
    }

    // The badge lies inside the icon's frame and shares its parent; the icon is made after it, so it goes on top.
    private void KeepBadgeOverIcon()
    {
        if (newBadge is not null && newBadge.Transform.Parent == icon?.Transform.Parent)
            newBadge.Transform.SetAsLastSibling();
    }

    private void ShowName(string masterName)
    {
        if (resultName is not null)
            resultName.Value = Master.MasterText.Localize(masterName);
    }

    private static void Hide(params SceneObject?[] parts)
    {
        foreach (var part in parts)
            part?.SetActive(false);
    }
}
