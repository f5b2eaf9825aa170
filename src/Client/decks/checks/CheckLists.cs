using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

/// <summary>One row of the character check viewer: an icon, the id and name, and a detail button.</summary>
public sealed class UICharacterCheckListItem : Component
{
    public CommonIconWidget? icon;

    [Bound]
    public RectTransform iconParent = null!;

    [Bound(Optional = true)]
    public UIText? title;

    [Bound(Optional = true)]
    public UIButton? detail;
}

/// <summary>The playable characters of the master, by id, for the check viewer of the developer tools.</summary>
public sealed class UICharacterCheckList : UIInfinityList<ObjectRow, UICharacterCheckListItem, CharaSortType>
{
    protected override void InitializeListNode(ListNode node)
    {
        if (node.node.detail is not { } detail)
            return;
        detail.onUpAction = () => node.onUpAction?.Invoke();
        detail.onPressAction = () => node.onPressAction?.Invoke();
        detail.buttonIntervalDuration = 0.1f;
    }

    protected override void UpdateListNode(ListNode node, ObjectRow? row)
    {
        if (row is null)
        {
            Debug.LogError("character check row missing: " + node.node.SceneObject.Name);
            return;
        }
        var item = node.node;
        item.icon = UIUtility.CreateCommonIconForChara(item.iconParent, item.icon);
        if (item.icon is { } icon)
        {
            icon.InitializeCharacterMode(row.id, true, false);
            icon.HideEquipping();
            icon.HideNumberLabel();
        }
        if (item.title.IsAlive())
            item.title.Value = string.Format(
                CultureInfo.InvariantCulture,
                "{0}\n{1}",
                row.id,
                MasterText.Localize(row.name)
            );
    }

    protected override int GetSortingOrder(ObjectRow data, CharaSortType sortKey) => data.id;
}

/// <summary>One row of a character's voices: the asset's name, a play button and a mark when it is missing.</summary>
public sealed class UICharacterCheckVoiceListItem : Component
{
    [Bound]
    public UIText title = null!;

    [Bound]
    public SceneObject notExists = null!;

    [Bound(Optional = true)]
    public UIButton? playSound;
}

/// <summary>A character's voice assets, each marked once the loader says whether its sound is there.</summary>
public sealed class UICharacterCheckVoiceList
    : UIInfinityList<string, UICharacterCheckVoiceListItem, UICharacterCheckVoiceList.VoiceSortType>
{
    public enum VoiceSortType
    {
        Index = 0,
    }

    protected override void InitializeListNode(ListNode node)
    {
        if (node.node.playSound is not { } play)
            return;
        play.onUpAction = () => node.onUpAction?.Invoke();
        play.onPressAction = () => node.onPressAction?.Invoke();
        play.buttonIntervalDuration = 0.1f;
    }

    protected override void UpdateListNode(ListNode node, string name)
    {
        var item = node.node;
        item.title.Value = name;
        AssetLoader.GetAsset(
            SoundUtility.GetAssetBundleName(name),
            name + "_param",
            found =>
            {
                if (item.IsAlive() && item.title.Value == name)
                    item.notExists.SetActive(found is null);
            }
        );
    }
}

/// <summary>One row of the weapon list test view: an icon, the id and name, and a detail button.</summary>
public sealed class UIWeaponListNode : Component
{
    [Bound(Optional = true)]
    public UIText? title;

    [Bound]
    public RectTransform iconRoot = null!;

    public CommonIconWidget? icon;

    [Bound(Optional = true)]
    public UIButton? detail;
}

/// <summary>Master weapon rows by id, whatever the sort key, for the weapon list test view.</summary>
public sealed class UIWeaponList : UIInfinityList<WeaponRow, UIWeaponListNode, WeaponSortType>
{
    protected override void InitializeListNode(ListNode node)
    {
        if (node.node.detail is not { } detail)
            return;
        detail.onUpAction = () => node.onUpAction?.Invoke();
        detail.onPressAction = () => node.onPressAction?.Invoke();
    }

    protected override void UpdateListNode(ListNode node, WeaponRow? row)
    {
        if (row is null)
        {
            Debug.LogError("weapon list row missing: " + node.node.SceneObject.Name);
            return;
        }
        var item = node.node;
        item.icon ??= UIUtility.CreateCommonIconForWeapon(item.iconRoot, null);
        item.icon?.InitializeWeaponMode(row.id, false);
        item.icon?.HideEquipping();
        if (item.title.IsAlive())
            item.title.Value = string.Format(
                CultureInfo.InvariantCulture,
                "{0}\n{1}",
                row.id,
                MasterText.Localize(row.name)
            );
    }

    protected override int GetSortingOrder(WeaponRow data, WeaponSortType sortKey) => data.id;
}

/// <summary>One passive skill of the weapon skill check viewer: its id, name at a level and description.</summary>
public sealed class UIWeaponCheckSkillItem : Component
{
    [Bound(Optional = true)]
    public CanvasGroup? root;

    [Bound(Optional = true)]
    public RectTransform? passiveSkill;

    [Bound]
    public UIText skillName = null!;

    [Bound]
    public UIText description = null!;

    public void Init(PassiveSkill.Element masterPassiveSkill, int skillLevel)
    {
        skillName.Value =
            "Skill ID : "
            + masterPassiveSkill.id.ToString(CultureInfo.InvariantCulture)
            + "\n"
            + UIUtility.GetWeaponPassiveSkillName(masterPassiveSkill.id, skillLevel);
        description.Value = masterPassiveSkill.GetDescription(skillLevel, MasterExchange.GetWeaponSkillLevelMax());
    }
}
