/*
 * Takes a weapon through levelling up: pick it from the list, choose materials on the main screen,
 * then send the compose request. The main and material screens both read the weapon from
 * weaponUpgradeList, so that selection has to stand for the whole flow. The material list opens on
 * top of the main screen and hands its choice back when it closes. The sort keys at the end also
 * serve the evolution, awakening and sale lists.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class CharacterDeckScene
{
    /// <summary>
    /// ShowWeaponWorkList does the opening; the lambda passed here runs when a weapon's detail
    /// closes, once the list is active again.
    /// </summary>
    private void ShowWeaponUpgradeList() =>
        ShowWeaponWorkList(
            ref weaponUpgradeList,
            WeaponUpgradeListController.ViewName,
            SortMenuChoices.WeaponUpgradeList,
            State.WeaponUpgradeMain,
            list =>
            {
                list.PlayShowAnimation();
                list.UpdateFilterAnimation();
                list.Refresh();
            }
        );

    private void ShowWeaponUpgradeMain()
    {
        // OpenWeaponWorkMain runs first, so the view is already cleared when the selection is
        // tested. It returns the controller that evolution uses too, which is why the mode is set
        // anew on each entry.
        if (OpenWeaponWorkMain() is not { } main || weaponUpgradeList?.selectedWeapon is not { } weapon)
            return;
        main.SceneObject.SetActive(true);
        main.PlayHideIdleAnimation();
        main.InitUpgradeMode(weapon, ShowWeaponUpgradeMaterialList, () => UpgradeWeapon(main, weapon));
        // Leaving waits for the hide animation: the model is destroyed and the buttons enabled in
        // its callback, before the list state is set, as the controller is kept for the next
        // visit.
        UIUtility.PushBackButtonCallback(() =>
            main.PlayHideAnimation(() =>
            {
                main.DestroyModel();
                main.EnableButtons();
                SetState(State.WeaponUpgradeList, 0);
            })
        );
        main.PlayShowAnimation();
    }

    /// <summary>
    /// Sends the level-up. The screen plays the success once the server has answered, or says that it was turned
    /// down; nothing is spent then, since the holdings come back from the server first.
    /// </summary>
    private void UpgradeWeapon(WeaponUpgradeMaterialSelectController main, IWeapon weapon)
    {
        // Copied to arrays once, so the materials checked by CanCompose are the very ones passed
        // to Compose.
        var weapons = main.GetComposeMaterials().ToArray();
        var parts = main.GetComposePartMaterials().ToArray();
        var e = weapon.my.CanCompose(weapons, parts);
        if (e != ErrorCode.Ok)
            throw new PellimorException("Can not compose weapon :" + e);
        // Started only after the check has passed, because the answer's callback is what stops it;
        // a throw above leaves nothing running.
        Manager?.PlayUnderCommunication(true);
        weapon.my.Compose(
            weapons,
            parts,
            (code, grade) =>
            {
                Manager?.StopUnderCommunication();
                // Success and refusal both end here: Ok passes true with the grade, any other code
                // passes false.
                main.StartComposeEffect(grade, code == ErrorCode.Ok);
            }
        );
    }

    /// <summary>
    /// Opens over the main screen without ClearView and leaves currentViewController alone, so the
    /// main screen stays beneath to take the materials back.
    /// </summary>
    private void ShowWeaponUpgradeMaterialList()
    {
        InitViewController(
            ref weaponMaterialList,
            WeaponUpgradeMaterialListController.ViewName,
            UICanvasSortOrder.UpgradeWeaponMaterialList,
            true
        );
        if (weaponMaterialList is not { } list || weaponUpgradeMain is not { } main)
            return;
        if (weaponUpgradeList?.selectedWeapon is not { } weapon)
            return;
        list.SceneObject.SetActive(true);
        var (wt, wo) = SortMenuChoices.WeaponUpgradeMaterialList.Load();
        var (pt, po) = SortMenuChoices.WeaponUpgradePartMaterialList.Load();
        // With no filter stored yet, All is used; the part filter below works the same way.
        var weaponFilter = (WeaponFilter)
            UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_FILTER_WEAPON_UPGRADE_MATERIAL_LIST, (int)WeaponFilter.All);
        var partFilter = (WeaponFilter)
            UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_FILTER_WEAPON_UPGRADE_PART_MATERIAL_LIST, (int)WeaponFilter.All);
        main.SetMaterialListMode();
        // Shared by the ways out: the back action, the callback given to Init and the full-screen
        // button. It copies both kinds of chosen material to the main screen before hiding the
        // list.
        void HandBack()
        {
            main.SetComposeMaterials(list.listWidget.GetComposeMaterials(), list.listWidget.GetComposePartMaterials());
            main.SetMaterialSelectMode();
            list.SceneObject.SetActive(false);
        }
        Action back = HandBack;
        list.Init(
            (WeaponSortType)wt,
            (SortOrder)wo,
            weaponFilter,
            (WeaponSortType)pt,
            (SortOrder)po,
            partFilter,
            weapon,
            main.statusWidget,
            () =>
            {
                HandBack();
                // Closing by button must also drop the back action pushed below, or a later back
                // press would hand back again instead of leaving the main screen.
                RemoveBackAction(back);
            },
            () =>
            {
                if (list.listWidget.IsWeaponListMode())
                    OpenSort(
                        SortMenuChoices.WeaponUpgradeMaterialList,
                        WeaponListSortKeys,
                        WeaponSortName,
                        (t, o) => list.SortWeapon((WeaponSortType)t, (SortOrder)o)
                    );
                else
                    OpenSort(
                        SortMenuChoices.WeaponUpgradePartMaterialList,
                        WeaponPartSortKeys,
                        WeaponSortName,
                        (t, o) => list.SortWeaponMaterial((WeaponSortType)t, (SortOrder)o)
                    );
            },
            () =>
            {
                // Like the sort menu, the filter dialog follows the kind on show at the press, and
                // its setter changes that kind's filter alone.
                if (list.listWidget.IsWeaponListMode())
                    OpenDialog(null)?.SetWeaponUpgradeMaterialFilterMode(list.SetWeaponFilter);
                else
                    OpenDialog(null)?.SetWeaponUpgradePartMaterialFilterMode(list.SetWeaponMaterialFilter);
            },
            pressed =>
                UIUtility.ShowWeaponDetail(
                    pressed,
                    () =>
                    {
                        // Both screens are hidden, since the main one lies under this list, and
                        // both return before the list is validated.
                        main.SceneObject.SetActive(false);
                        list.SceneObject.SetActive(false);
                    },
                    () =>
                    {
                        main.SceneObject.SetActive(true);
                        list.SceneObject.SetActive(true);
                        list.ValidateWeaponList();
                    }
                )
        );
        list.fullScreenButton.onUpAction = () =>
        {
            HandBack();
            RemoveBackAction(back);
        };
        UIUtility.PushBackButtonCallback(back);
        list.PlayShowAnimation();
    }

    /// <summary>
    /// Held as ints because OpenSort works with plain numbers; callers cast the picked key back to
    /// WeaponSortType.
    /// </summary>
    public static readonly int[] WeaponListSortKeys =
    [
        (int)WeaponSortType.TimeStamp,
        (int)WeaponSortType.Category,
        (int)WeaponSortType.Rarity,
        (int)WeaponSortType.Level,
        (int)WeaponSortType.Hp,
        (int)WeaponSortType.Attack,
        (int)WeaponSortType.Defense,
        (int)WeaponSortType.SpCharge,
        (int)WeaponSortType.Critical,
        (int)WeaponSortType.SkillNum,
    ];

    public static readonly int[] WeaponPartSortKeys = [(int)WeaponSortType.Category, (int)WeaponSortType.Rarity];

    /// <summary>
    /// Half of the weapon list's ten keys; Category, Hp, Defense, SpCharge and Critical are not
    /// offered for awakening.
    /// </summary>
    public static readonly int[] WeaponAwakeSortKeys =
    [
        (int)WeaponSortType.TimeStamp,
        (int)WeaponSortType.Rarity,
        (int)WeaponSortType.Level,
        (int)WeaponSortType.Attack,
        (int)WeaponSortType.SkillNum,
    ];

    private static string WeaponSortName(int type) => UISortMenuUtility.GetWeaponSortTypeName((WeaponSortType)type);
}
