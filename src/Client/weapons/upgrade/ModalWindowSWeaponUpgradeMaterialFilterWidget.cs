/*
 * Keeps a material filter as one set of bits, edited by the kind toggles, a three-way choice and,
 * for weapons, the rarity buttons. Init loads the stored bits and wires the buttons; from then on
 * each tap computes a new set and passes it to Store, which saves it, redraws the toggles and
 * reports it to the callback. The base class holds this flow, while the two dialogs supply the
 * storage key, the pair of bits behind the three-way choice and the rules for setting and reading
 * them.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// A filter of the level-up material list, stored on the device: the weapon kinds, and a three-way choice. There is
/// no apply button: every tap is stored and reaches the list at once, and opening the dialog reports the filter.
/// </summary>
public abstract class WeaponUpgradeFilterWidgetBase : ModalWindowWidget
{
    [Bound]
    public CommonButtonWidget showAll = null!;

    [Bound]
    public CommonButtonWidget showSkillUp = null!;

    [Bound]
    public WeaponUpgradeRefinementWidget types = null!;

    public WeaponFilter filter = WeaponFilter.All;
    private Action<WeaponFilter>? onUpdate;

    protected abstract string Key { get; }

    /// <summary>The two bits of the three-way choice: "all" sets both.</summary>
    protected abstract (WeaponFilter a, WeaponFilter b) ChoiceBits { get; }

    protected abstract CommonButtonWidget Middle { get; }

    /// <summary>
    /// The callback is kept before UpdateFilter runs, because that call already reports the loaded
    /// filter. Handlers are assigned rather than added, so a second Init replaces them instead of
    /// firing twice.
    /// </summary>
    public void Init(Action<WeaponFilter>? onUpdate)
    {
        filter = (WeaponFilter)UIPlayerPrefs.GetInt(Key, (int)WeaponFilter.All);
        this.onUpdate = onUpdate;
        types.Init(SwitchFilter);
        var (a, b) = ChoiceBits;
        showAll.button.onUpAction = () => Store(filter | a | b);
        // The middle choice keeps the first bit and clears the second; the skill choice the other way round.
        Middle.button.onUpAction = () => Store(MiddleFilter(filter));
        showSkillUp.button.onUpAction = () => Store(SkillFilter(filter));
        InitMore();
        UpdateFilter();
    }

    protected virtual void InitMore() { }

    protected abstract WeaponFilter MiddleFilter(WeaponFilter f);

    protected abstract WeaponFilter SkillFilter(WeaponFilter f);

    protected abstract bool MiddleChosen(WeaponFilter f);

    /// <summary>
    /// If one or more of the given bits are set, all of them are cleared; otherwise all are set.
    /// With a single bit this is a plain toggle: 0110 with 0100 gives 0010, and the next tap gives
    /// 0110 again.
    /// </summary>
    public void SwitchFilter(WeaponFilter bits) => Store((filter & bits) != 0 ? filter & ~bits : filter | bits);

    private void Store(WeaponFilter next)
    {
        filter = next;
        UIPlayerPrefs.SetInt(Key, (int)filter);
        UpdateFilter();
    }

    public void UpdateFilter()
    {
        var (a, b) = ChoiceBits;
        // Exactly one of the three toggles is lit. "All" needs both bits; in every other case
        // MiddleChosen decides between the remaining two, even when both bits are clear.
        var all = (filter & a) != 0 && (filter & b) != 0;
        WeaponScreens.ShowToggle(showAll, all);
        WeaponScreens.ShowToggle(Middle, !all && MiddleChosen(filter));
        WeaponScreens.ShowToggle(showSkillUp, !all && !MiddleChosen(filter));
        types.Show(filter);
        ShowMore();
        onUpdate?.Invoke(filter);
    }

    protected virtual void ShowMore() { }
}

/// <summary>The weapons' filter: kinds, rarities, and all, the same kind only, or the same skill group only.</summary>
public sealed class ModalWindowSWeaponUpgradeMaterialFilterWidget : WeaponUpgradeFilterWidgetBase
{
    public const string TemplateName = "modalWindowSWeaponUpgradeMaterialFilter";

    public static readonly WeaponFilter[] rarityFilters =
    [
        WeaponFilter.Rarity1,
        WeaponFilter.Rarity2,
        WeaponFilter.Rarity3,
        WeaponFilter.Rarity4,
        WeaponFilter.Rarity5,
        WeaponFilter.Rarity6,
    ];

    [Bound]
    public CommonButtonWidget showSameCategory = null!;

    [Bound]
    public SceneObject rarities = null!;

    protected override string Key => UIPlayerPrefs.PREFS_FILTER_WEAPON_UPGRADE_MATERIAL_LIST;

    /// <summary>
    /// These bits work by exclusion: a narrower choice clears the bit that bears its name. Same
    /// kind only leaves SkillUp set and SameWeaponCategory clear, and same skill group only is the
    /// reverse.
    /// </summary>
    protected override (WeaponFilter a, WeaponFilter b) ChoiceBits =>
        (WeaponFilter.SkillUp, WeaponFilter.SameWeaponCategory);

    protected override CommonButtonWidget Middle => showSameCategory;

    private CommonButtonWidget[] RarityButtons => rarities.GetComponentsInChildren<CommonButtonWidget>(true);

    protected override WeaponFilter MiddleFilter(WeaponFilter f) =>
        (f & ~WeaponFilter.SameWeaponCategory) | WeaponFilter.SkillUp;

    protected override WeaponFilter SkillFilter(WeaponFilter f) =>
        (f & ~WeaponFilter.SkillUp) | WeaponFilter.SameWeaponCategory;

    /// <summary>
    /// A clear bit means the same-kind choice is on. It is clear in that state only, or when both
    /// bits are clear, and then the same-kind toggle is lit.
    /// </summary>
    protected override bool MiddleChosen(WeaponFilter f) => (f & WeaponFilter.SameWeaponCategory) == 0;

    protected override void InitMore()
    {
        var buttons = RarityButtons;
        // Buttons pair with rarities by position, so their order in the scene must follow
        // rarityFilters. The double bound leaves surplus buttons or rarities alone.
        for (var i = 0; i < buttons.Length && i < rarityFilters.Length; i++)
        {
            // Each handler captures its own bit; capturing i instead would give them all the
            // loop's final value.
            var bit = rarityFilters[i];
            buttons[i].button.onUpAction = () => SwitchFilter(bit);
            buttons[i].buttonLabelText = string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("ui_rarity_format"),
                i + 1
            );
        }
    }

    protected override void ShowMore()
    {
        var buttons = RarityButtons;
        for (var i = 0; i < buttons.Length && i < rarityFilters.Length; i++)
            WeaponScreens.ShowToggle(buttons[i], (filter & rarityFilters[i]) != 0);
    }
}

/// <summary>The parts' filter: kinds, and all, plain parts only, or skill parts only.</summary>
public sealed class ModalWindowSWeaponUpgradePartMaterialFilterWidget : WeaponUpgradeFilterWidgetBase
{
    public const string TemplateName = "modalWindowSWeaponUpgradePartMaterialFilter";

    [Bound]
    public CommonButtonWidget showPart = null!;

    protected override string Key => UIPlayerPrefs.PREFS_FILTER_WEAPON_UPGRADE_PART_MATERIAL_LIST;

    /// <summary>
    /// Unlike in the weapons' filter, a set bit here names what is shown: plain parts only keeps
    /// Part and clears SkillUp.
    /// </summary>
    protected override (WeaponFilter a, WeaponFilter b) ChoiceBits => (WeaponFilter.Part, WeaponFilter.SkillUp);

    protected override CommonButtonWidget Middle => showPart;

    protected override WeaponFilter MiddleFilter(WeaponFilter f) => (f & ~WeaponFilter.SkillUp) | WeaponFilter.Part;

    protected override WeaponFilter SkillFilter(WeaponFilter f) => (f & ~WeaponFilter.Part) | WeaponFilter.SkillUp;

    /// <summary>
    /// With both bits clear this is false, so the skill toggle is the one lit.
    /// </summary>
    protected override bool MiddleChosen(WeaponFilter f) => (f & WeaponFilter.Part) != 0;
}
