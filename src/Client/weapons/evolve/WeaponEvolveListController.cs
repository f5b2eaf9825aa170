using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The weapons that have an evolved form, all of them or only those ready now. One not ready is greyed but still
/// opens, so that its screen can say what it lacks.
/// </summary>
public sealed class WeaponEvolveListController : WeaponListScreenController
{
    public const string ViewName = "weaponEvolveList";

    [Bound]
    public CommonButtonWidget showAll = null!;

    [Bound]
    public CommonButtonWidget showOrganized = null!;

    protected override string FilterKey => UIPlayerPrefs.PREFS_FILTER_WEAPON_EVOLVE_LIST;

    protected override string NaviKey => "weapon_evolve";

    protected override string DescriptionKey => "ui_list_description_weapon_evolve";

    /// <summary>
    /// The first visit explains evolution once the screen is up; the tips mark themselves shown, so a later visit
    /// queues nothing.
    /// </summary>
    protected override void QueueTips()
    {
        if (Brisal.TutorialManager.ShouldShowTips(Brisal.TutorialManager.TIPS_BIT_WEAPON_EVOLVE))
            UIEventManager.Instance?.Add(
                new Brisal.TutorialTipsEvent(
                    (int)SceneType.CharacterDeck,
                    Brisal.TutorialManager.TIPS_BIT_WEAPON_EVOLVE,
                    false
                ),
                TipsPriority
            );
    }

    public const int TipsPriority = -1;

    private bool ShowsAll => (filter & WeaponFilter.Evolvable) != 0;

    protected override void InitializeFilter()
    {
        showAll.button.onUpAction = () => SetShowAll(true);
        showOrganized.button.onUpAction = () => SetShowAll(false);
    }

    private void SetShowAll(bool all)
    {
        filter = all ? filter | WeaponFilter.Evolvable : filter & ~WeaponFilter.Evolvable;
        StoreFilter();
        UpdateFilterAnimation();
        Refresh();
    }

    public override void UpdateFilterAnimation()
    {
        base.UpdateFilterAnimation();
        WeaponScreens.ShowToggle(showAll, ShowsAll);
        WeaponScreens.ShowToggle(showOrganized, !ShowsAll);
    }

    protected override void Gathered(IReadOnlyList<IWeapon> weapons)
    {
        if (listWidget is WeaponEvolveListWidget evolve)
            evolve.CreateEvolveList(weapons);
    }

    protected override IEnumerable<IWeapon> Candidates() =>
        Owned()
            .Where(w => w.masterWeapon?.evolveToMasterWeaponId is > 0)
            .Where(w => ShowsAll || (w.IsMy() && w.my.CanEvolve() == ErrorCode.Ok));
}
