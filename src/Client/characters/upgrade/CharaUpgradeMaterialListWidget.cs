/*
 * Turns taps and holds on material rows into changes of the chosen counts, and keeps the projected
 * level, the coin cost and the decide button in line with them. Init comes first: it takes the
 * map, the character and the callback, looks up the level cap and experience table, and lets
 * Refresh build the rows. The row buttons call the OnIncrase and OnDecrase methods, which write
 * the map, pass the new count to the row and finish in AfterChange. Tick repaints the rows from
 * the map, pairing entries and rows by position. ListDestroy empties both, so that the next
 * Refresh builds them anew.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Every character enhancement material of the game, a row each, with the player's stock and the chosen count. It
/// keeps a level-up within its limits: at most nine kinds, no more of one than is held, and nothing more once the
/// chosen ones reach the level cap. The chosen counts live in a map shared with the upgrade screen.
/// </summary>
public sealed partial class CharaUpgradeMaterialListWidget : Widget
{
    /// <summary>
    /// Tied to the material panel's own constant, 9, so the list and the panel keep one limit.
    /// </summary>
    public const int MaxKinds = CharaUpgradeMaterialWidget.MAX_COMPOSE_MATERIAL_NUM;
    public const int StepsBeforeJump = 10;

    [Bound]
    public UICharaUpgradePartMaterialSelectListNode listItem = null!;

    /// <summary>The scrolling column the rows go into.</summary>
    [Bound("content")]
    public RectTransform container = null!;

    [Bound]
    public UIText totalScNumValue = null!;

    [Bound(Optional = true)]
    public Image? totalScCoin;

    [Bound]
    public UIText listDescription = null!;

    [Bound]
    public CommonButtonWidget clear = null!;

    [Bound]
    public CommonButtonWidget decide = null!;

    public ICharacter? upgradeCharacter;
    /// <summary>
    /// An entry with consumption 0 is listed but not chosen, so test the count and not whether the
    /// key exists. Init replaces this map with the caller's own instance, and writes here are seen
    /// there.
    /// </summary>
    public Dictionary<IMaterial, CharaComposeMaterial> composeMaterialsDic = [];
    /// <summary>
    /// The level the character would reach with the present choice, capped by maxLevel; 0 while the
    /// character or its experience table is missing. PlusButtonInteractable reads it, so it must be
    /// recomputed after every change of a count.
    /// </summary>
    public int levelAfterCompose;
    public int maxLevel;
    public NecessaryExpTable.Element? masNes;
    /// <summary>
    /// Row i shows the i-th entry of composeMaterialsDic. An empty list is also the signal for
    /// BuildMaterialList to create rows.
    /// </summary>
    public readonly List<UICharaUpgradePartMaterialSelectListNode> nodeList = [];
    /// <summary>
    /// Runs at the end of AfterChange, thus after a row button's change but not after ListReset.
    /// </summary>
    private Action? onSelect;

    public void Init(
        Dictionary<IMaterial, CharaComposeMaterial> composeMaterialsDic,
        ICharacter upgradeCharacter,
        Action? onSelect
    )
    {
        this.upgradeCharacter = upgradeCharacter;
        this.composeMaterialsDic = composeMaterialsDic;
        this.onSelect = onSelect;
        listDescription.Value = MasterText.Localize("ui_list_description_chara_upgrade_material");
        CoinArt.Show(totalScCoin);
        // The cap and the experience table must be in place before Refresh, which computes the
        // projected level from them. A character without master data is looked up with 0.
        maxLevel = MasterCharacterRarity.GetMaxLevel(upgradeCharacter.masterObject?.rarity ?? 0);
        masNes = MasterNecessaryExpTable.Get(upgradeCharacter.masterObject?.masterNecessaryExpTableId ?? 0);
        listItem.SceneObject.SetActive(false);
        Refresh();
    }

    public void Refresh()
    {
        BuildMaterialList();
        UpdateDecideButton();
        UpdateRequiredScNum();
    }

    public Dictionary<IMaterial, CharaComposeMaterial> GetComposeMaterialDic() => composeMaterialsDic;

    /// <summary>The rows, built once per visit: an earlier opening's rows keep their counts.</summary>
    public void BuildMaterialList()
    {
        var player = GameDataManager.Instance?.player;
        if (nodeList.Count == 0 && player is not null)
        {
            foreach (var item in MasterItem.GetCharaEnhanceMaterials())
            {
                // A material missing from the player's collection gets neither a row nor a map
                // entry, which keeps the two in step.
                if (player.materialCollection.TryGetByMasterItemId(item.id) is not { } material)
                    continue;
                // TryAdd leaves an existing entry alone, so counts chosen before the rows were
                // built survive.
                composeMaterialsDic.TryAdd(material, new CharaComposeMaterial(0, 0));
                var row = SceneObject.Instantiate(listItem.SceneObject, container, false);
                row.SetActive(true);
                var node = row.GetComponent<UICharaUpgradePartMaterialSelectListNode>()!;
                nodeList.Add(node);
                node.Init(OnIncraseMaterial, OnDecraseMaterial, OnIncraseMaterialForPress, OnDecraseMaterialForPress);
            }
        }
        CalculateLevelAfterCompose();
        RefreshListNode();
    }

    /// <summary>
    /// Repainting each tick makes a change written to the shared map elsewhere show up without a
    /// notification.
    /// </summary>
    protected override void Tick() => RefreshListNode();

    /// <summary>Each row shows its entry; plus and the icon follow the limits.</summary>
    public void RefreshListNode()
    {
        var i = 0;
        foreach (var (material, chosen) in composeMaterialsDic)
        {
            if (i >= nodeList.Count)
                break;
            var node = nodeList[i++];
            // This runs every tick, so the row is redrawn just when its material or count differs.
            // Increase is given the total count, not a step.
            if (node.composeMaterial != material || node.consumption != chosen.consumption)
            {
                node.Increase(chosen.consumption);
                node.UpdateListNode(material);
            }
            if (node.icon is { } icon)
            {
                icon.SetBatchValue(chosen.consumption >= 1, chosen.consumption);
                icon.SetSelectIcon(chosen.consumption >= 1, chosen.number);
                // The icon follows the limit of nine kinds as well, while the plus button below
                // follows stock and level alone.
                if (PlusButtonInteractable(material) && CanAddComposeMaterial(composeMaterialsDic))
                    icon.Enable();
                else
                    icon.Disable();
            }
            node.plus.SetUsable(PlusButtonInteractable(material));
        }
    }

    private Action? Changed => onSelect;

    /// <summary>
    /// The level, cost and button are brought up to date before the callback, so a listener reads
    /// finished values. After JumpToCap this is also what refreshes the cost and the button.
    /// </summary>
    private void AfterChange()
    {
        CalculateLevelAfterCompose();
        UpdateRequiredScNum();
        UpdateDecideButton();
        Changed?.Invoke();
    }

    public void OnIncraseMaterial(UICharaUpgradePartMaterialSelectListNode node)
    {
        if (node.composeMaterial is not { } material || !PlusButtonInteractable(material))
            return;
        AddComposeMaterial(material);
        // The count is read back from the map because Add may have left it unchanged, as it does
        // at nine chosen kinds.
        node.Increase(composeMaterialsDic[material].consumption);
        AfterChange();
    }

    /// <summary>
    /// Goes one at a time until the count is ten above start, then jumps. With start 3, counts 3 to
    /// 12 each gain one, and the next call at 13 goes to JumpToCap.
    /// </summary>
    public void OnIncraseMaterialForPress(UICharaUpgradePartMaterialSelectListNode node, int start)
    {
        if (node.composeMaterial is not { } material || !PlusButtonInteractable(material))
            return;
        var chosen = composeMaterialsDic[material];
        if (chosen.consumption < start + StepsBeforeJump)
            AddComposeMaterial(material);
        else
            JumpToCap(material);
        node.Increase(composeMaterialsDic[material].consumption);
        AfterChange();
    }

    /// <summary>
    /// Takes one away, not below 0. When the last one goes, Renumber closes the gap: of selections
    /// 1, 2 and 3, dropping the second turns 3 into 2.
    /// </summary>
    public void OnDecraseMaterial(UICharaUpgradePartMaterialSelectListNode node)
    {
        if (node.composeMaterial is not { } material)
            return;
        var chosen = composeMaterialsDic[material];
        if (chosen.consumption > 0)
            composeMaterialsDic[material] = chosen with { consumption = chosen.consumption - 1 };
        node.Decrease(composeMaterialsDic[material].consumption);
        if (composeMaterialsDic[material].consumption == 0)
            SetMaterialNumber(material);
        AfterChange();
    }

    public void OnDecraseMaterialForPress(UICharaUpgradePartMaterialSelectListNode node, int start)
    {
        if (node.composeMaterial is not { } material)
            return;
        var chosen = composeMaterialsDic[material];
        if (chosen.consumption > 0)
        {
            // With start 25 the count falls singly to 15, and the next call clears it to 0. With
            // start 8 the threshold is -2, which a positive count never meets, so it falls singly
            // all the way.
            var after = chosen.consumption <= start - StepsBeforeJump ? 0 : chosen.consumption - 1;
            composeMaterialsDic[material] = chosen with { consumption = after };
            node.Decrease(after);
        }
        if (composeMaterialsDic[material].consumption == 0)
            SetMaterialNumber(material);
        AfterChange();
    }

    /// <summary>Every count and selection back to 0, the rows kept.</summary>
    public void ListReset()
    {
        // The keys are copied so that the loop does not enumerate the map it writes to. All
        // numbers return to 0 together, so no renumbering is needed.
        foreach (var material in composeMaterialsDic.Keys.ToList())
            composeMaterialsDic[material] = new CharaComposeMaterial(0, 0);
        foreach (var node in nodeList)
            node.Reset();
        CalculateLevelAfterCompose();
        RefreshListNode();
    }

    /// <summary>Leaving the upgrade screen: the rows go, and the next opening builds them again.</summary>
    public void ListDestroy()
    {
        foreach (var node in nodeList)
            SceneObject.Destroy(node.SceneObject);
        nodeList.Clear();
        // The map is the one handed to Init, so its owner loses the choice too.
        composeMaterialsDic.Clear();
    }

    public void UpdateRequiredScNum()
    {
        // The cost is 0 without a character of the player's own. It is written like 12,500 and
        // coloured when the coins held fall short; an exact match stays plain, and a missing
        // player counts as holding 0.
        var cost = upgradeCharacter?.IsMy() == true ? upgradeCharacter.my.GetScToCompose(composeMaterialsDic) : 0;
        var text = cost.ToString("N0", CultureInfo.InvariantCulture);
        if ((GameDataManager.Instance?.player?.sc.amount ?? 0) < cost)
            text = UIUtility.AddColorTag(text, UIUtility.NegativeColor);
        totalScNumValue.Value = text;
    }

    public void UpdateDecideButton()
    {
        // IsMy is tested before my is read, so the order of these conditions matters.
        var can =
            composeMaterialsDic.Values.Any(m => m.consumption > 0)
            && upgradeCharacter?.IsMy() == true
            && upgradeCharacter.my.CanCompose() == ErrorCode.Ok;
        decide.SetUsable(can);
    }
}
