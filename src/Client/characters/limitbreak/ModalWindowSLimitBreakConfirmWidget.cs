using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Asks to break one parameter's limit: which parameters are broken already, which one is chosen, and the material
/// it is paid with, picked from the hero's limit-break materials. OK runs only with that material held in full.
/// </summary>
public sealed class ModalWindowSLimitBreakConfirmWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowSLimitBreakConfirm";
    private static readonly Vector2 CellSize = new(760, 120);

    /// <summary>The five marks' name prefixes, by parameter.</summary>
    public static readonly (string prefix, Player.CharacterParameter parameter)[] Marks =
    [
        ("hp", Player.CharacterParameter.Hp),
        ("atk", Player.CharacterParameter.Attack),
        ("def", Player.CharacterParameter.Defense),
        ("spc", Player.CharacterParameter.SpCharge),
        ("cri", Player.CharacterParameter.Critical),
    ];

    [Bound]
    public Button ok = null!;

    [Bound]
    public Button cancel = null!;

    [Bound]
    public UIText description = null!;

    [Bound]
    public UICharaUpgradeLimiBreakItem limiBreakItem = null!;

    [Bound]
    public UIScrollView scrollView = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public UILimitBreakMaterialSelectListNode listItem = null!;

    /// <summary>The list of other materials with its caption.</summary>
    [Bound]
    public SceneObject choice = null!;

    public UILimitBreakMaterialSelectList materialList { get; private set; } = null!;

    /// <summary>The material the break is paid with.</summary>
    public int masterItemId { get; private set; }

    private ICharacter? character;
    private Player.CharacterParameter parameter;
    private Action<int>? onDecide;

    /// <summary>What the cancel button does; the host closes the dialog with it.</summary>
    public Action? onCancel;

    protected override void Created()
    {
        base.Created();
        ok.Clicked += () => onDecide?.Invoke(masterItemId);
        cancel.Clicked += () => onCancel?.Invoke();
        ModalWindowSLimitBreakSelectWidget.Label(ok, "chara_limit_break_ok");
        ModalWindowSLimitBreakSelectWidget.Label(cancel, "chara_awake_cancel");
        materialList = scrollView.SceneObject.AddComponent<UILimitBreakMaterialSelectList>();
        scrollView.Content = listContainer;
        materialList.scrollView = scrollView;
        materialList.listContainer = listContainer;
        materialList.cellSize = CellSize;
        materialList.spacing = new Vector2(8, 8);
        materialList.padding = new Padding(8, 8, 8, 8);
    }

    public void Init(ICharacter chara, Player.CharacterParameter parameter, int masterItemId, Action<int>? onDecide)
    {
        character = chara;
        this.parameter = parameter;
        this.onDecide = onDecide;
        foreach (var (prefix, p) in Marks)
        {
            var already = Unlocked(chara, p) > 0;
            Mark(prefix + "LimitAlready").Enabled = already;
            Mark(prefix + "LimitYet").Enabled = !already;
            Mark(prefix + "LimitSelected").Enabled = p == parameter;
        }
        Choose(masterItemId);
    }

    /// <summary>Shows the material the break is paid with and whether OK may run; its row says held and needed.</summary>
    public void Choose(int itemId)
    {
        masterItemId = itemId;
        var held = GameDataManager.Instance?.player?.materialCollection.TryGetByMasterItemId(itemId)?.quantity ?? 0;
        limiBreakItem.Init(itemId, held, Materials(character).GetValueOrDefault(itemId));
        var check = character is { } c && c.IsMy() ? c.my.CanLimitBreak(parameter, itemId) : ErrorCode.NotOwn;
        ok.Interactable = check == ErrorCode.Ok;
        var text = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_description_awakening_confirm"),
            UIUtility.GetParameterName((int)parameter)
        );
        if (check == ErrorCode.MaterialShortage)
            text +=
                "\n"
                + UIUtility.AddColorTag(
                    MasterText.Localize("ui_chara_evolution_confirm_material_sortage"),
                    UIUtility.NegativeColor
                );
        description.Value = text;
        if (listBuild is { } running)
            StopRoutine(running);
        listBuild = StartRoutine(BuildList());
    }

    private Routine? listBuild;

    /// <summary>
    /// The materials the break could be paid with instead: the chosen one stands beside the list already, so the
    /// list leaves it out, and with nothing else to choose the list and its caption give way.
    /// </summary>
    public static IReadOnlyList<int> OtherMaterials(IReadOnlyDictionary<int, int> materials, int chosen) =>
        [.. materials.Keys.Where(id => id != chosen)];

    // The list takes as many rows as its area holds, so it is made once the layout has given the area its size.
    private System.Collections.IEnumerator BuildList()
    {
        var player = GameDataManager.Instance?.player;
        var materials = Materials(character);
        var entries = OtherMaterials(materials, masterItemId)
            .Select(id => new LimitBreakMaterialSelectListData(
                id,
                player?.materialCollection.TryGetByMasterItemId(id)?.quantity ?? 0,
                materials[id]
            ))
            .ToArray();
        choice.SetActive(entries.Length > 0);
        if (entries.Length == 0)
            yield break;
        while (scrollView.RectTransform is { } area && area.Rect.height < CellSize.Y)
            yield return null;
        listItem.SceneObject.SetActive(true);
        materialList.InitializeWithInstantiate(
            entries,
            listItem,
            ItemSortType.Id,
            SortOrder.Ascending,
            entry => Choose(entry.masterItemId),
            null,
            null,
            true
        );
        listItem.SceneObject.SetActive(false);
    }

    private static IReadOnlyDictionary<int, int> Materials(ICharacter? c) =>
        c is not null && c.IsMy() ? c.my.GetLimitBreakMaterials() : new Dictionary<int, int>();

    private static int Unlocked(ICharacter c, Player.CharacterParameter p) =>
        p switch
        {
            Player.CharacterParameter.Attack => c.attackAwakeningUnlocked,
            Player.CharacterParameter.Defense => c.defenseAwakeningUnlocked,
            Player.CharacterParameter.Critical => c.criticalAwakeningUnlocked,
            Player.CharacterParameter.Hp => c.hpAwakeningUnlocked,
            _ => c.spChargeAwakeningUnlocked,
        };

    private UIImage Mark(string name) =>
        Transform.FindDeep(name)?.SceneObject.GetComponent<UIImage>()
        ?? throw new InvalidOperationException("the limit-break dialog lacks " + name);
}
