using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>One awakening material: the item and the needed against the held count, short counts coloured.</summary>
public sealed class UIWeaponAwakeMaterialIcon : Component
{
    public CommonIconWidget? icon;

    [Bound]
    public RectTransform iconParent = null!;

    [Bound]
    public UIText itemNum = null!;

    public void Initialize(int masterItemId, int quantity, int possession)
    {
        SceneObject.SetActive(true);
        icon = UIUtility.CreateCommonIconForWeapon(iconParent, icon);
        icon?.SetVisible(true);
        icon?.InitializeItemMode(masterItemId);
        icon?.DisableTap();
        itemNum.Enabled = true;
        itemNum.Value = UIUtility.GetQuantityFormatString(possession, quantity);
    }

    public void SetEmpty()
    {
        icon?.SetVisible(false);
        itemNum.Enabled = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Fills the icons with an awakened form's materials, in slot order; the icons left over are emptied.</summary>
    public static void Fill(IReadOnlyList<UIWeaponAwakeMaterialIcon> icons, Dictionary<int, int> materials)
    {
        var held = GameData.GameDataManager.Instance?.player?.materialCollection;
        var i = 0;
        foreach (var (itemId, quantity) in materials)
        {
            if (i >= icons.Count)
                break;
            if (itemId < 1 || quantity < 1)
                continue;
            icons[i++].Initialize(itemId, quantity, held?.TryGetByMasterItemId(itemId)?.quantity ?? 0);
        }
        for (; i < icons.Count; i++)
            icons[i].SetEmpty();
    }
}
