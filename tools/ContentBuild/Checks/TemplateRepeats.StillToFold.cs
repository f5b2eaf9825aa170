namespace Velk.Tools.ContentBuild;

public static partial class TemplateRepeats
{
    /// <summary>
    /// Copies that stand in the templates today, each pair of templates once (a template with itself when it repeats
    /// a block of its own). Fold a pair into a part and drop it here: the check fails on any copy not listed, and on
    /// a pair listed that no longer repeats.
    /// </summary>
    public static readonly string[][] StillToFold =
    [
        ["delivery/effects/gacha/eff_gacha_chara.xml", "delivery/effects/gacha/eff_gacha_chara_11.xml"],
        ["delivery/effects/gacha/eff_gacha_flash_11_gold.xml", "delivery/effects/gacha/eff_gacha_flash_11_rainbow.xml"],
        [
            "delivery/effects/gacha/eff_gacha_flash_11_rainbow.xml",
            "delivery/effects/gacha/eff_gacha_flash_11_silver.xml",
        ],
        ["delivery/effects/gacha/eff_gacha_flash_1_gold.xml", "delivery/effects/gacha/eff_gacha_flash_1_rainbow.xml"],
        ["delivery/effects/gacha/eff_gacha_flash_1_rainbow.xml", "delivery/effects/gacha/eff_gacha_flash_1_silver.xml"],
        ["delivery/effects/gacha/eff_gacha_gold.xml", "delivery/effects/gacha/eff_gacha_rainbow.xml"],
        ["delivery/effects/gacha/eff_gacha_lightning.xml", "delivery/effects/gacha/eff_gacha_lightning_11.xml"],
        ["delivery/effects/gacha/eff_gacha_rainbow.xml", "delivery/effects/gacha/eff_gacha_silver.xml"],
        ["delivery/effects/other/eff_a_burn01.xml", "delivery/effects/other/eff_a_burn_s.xml"],
        ["resources/Prefabs/Battle/battleCharaHpMulti.xml", "resources/Prefabs/Battle/battleCharaHpMulti.xml"],
        ["resources/Prefabs/DevUI/WeaponTest.xml", "resources/Prefabs/DevUI/WeaponTest.xml"],
        [
            "resources/Prefabs/ModalWindow/modalWindowLChangeEquipmentConfirm.xml",
            "resources/Prefabs/ModalWindow/modalWindowLChangeEquipmentConfirm.xml",
        ],
        [
            "resources/Prefabs/ModalWindow/modalWindowLChangeEquipmentConfirm.xml",
            "resources/Prefabs/ModalWindow/modalWindowLCharaDeckListChangeConfirm.xml",
        ],
        [
            "resources/Prefabs/ModalWindow/modalWindowLPresentBox.xml",
            "resources/Prefabs/ModalWindow/modalWindowLPresentBox.xml",
        ],
        [
            "resources/Prefabs/ModalWindow/modalWindowMCharaEvolutionConfirm.xml",
            "resources/Prefabs/ModalWindow/modalWindowSLimitBreakSelect.xml",
        ],
        [
            "resources/Prefabs/ModalWindow/modalWindowMWeaponAwakeChangeConfirm.xml",
            "resources/Prefabs/ModalWindow/modalWindowMWeaponAwakeChangeConfirm.xml",
        ],
        [
            "resources/Prefabs/ModalWindow/modalWindowMWeaponAwakeChangeConfirm.xml",
            "resources/Prefabs/ModalWindow/modalWindowMWeaponAwakeConfirm.xml",
        ],
        [
            "resources/Prefabs/ModalWindow/modalWindowMWeaponAwakeConfirm.xml",
            "resources/Prefabs/ModalWindow/modalWindowMWeaponEvolutionConfirm.xml",
        ],
        [
            "resources/Prefabs/ModalWindow/modalWindowMWeaponEvolutionConfirm.xml",
            "resources/Prefabs/ModalWindow/modalWindowMWeaponUpgradeConfirm.xml",
        ],
        [
            "resources/Prefabs/ModalWindow/modalWindowMWeaponEvolutionConfirm.xml",
            "resources/Prefabs/UI/weaponAwakeMain.xml",
        ],
        [
            "resources/Prefabs/ModalWindow/modalWindowMWeaponEvolutionConfirm.xml",
            "resources/Prefabs/UI/weaponUpgradeMaterialSelect.xml",
        ],
        [
            "resources/Prefabs/ModalWindow/modalWindowSWeaponUpgradeMaterialFilter.xml",
            "resources/Prefabs/ModalWindow/modalWindowSWeaponUpgradePartMaterialFilter.xml",
        ],
        ["resources/Prefabs/UI/battleCutin.xml", "resources/Prefabs/UI/battleCutin.xml"],
        ["resources/Prefabs/UI/battleDeckSelect.xml", "resources/Prefabs/UI/battleDeckSelect.xml"],
        ["resources/Prefabs/UI/battleDeckSelect.xml", "resources/Prefabs/UI/charaDeck.xml"],
        ["resources/Prefabs/UI/battleResultContribution.xml", "resources/Prefabs/UI/battleResultContribution.xml"],
        ["resources/Prefabs/UI/battleResultItem.xml", "resources/Prefabs/UI/battleResultMission.xml"],
        ["resources/Prefabs/UI/battleResultItem.xml", "resources/Prefabs/UI/battleResultScore.xml"],
        ["resources/Prefabs/UI/battleResultMission.xml", "resources/Prefabs/UI/battleResultMission.xml"],
        ["resources/Prefabs/UI/changeEquipmentList.xml", "resources/Prefabs/UI/charaDeckList.xml"],
        ["resources/Prefabs/UI/commonIconChara.xml", "resources/Prefabs/UI/commonIconWeapon.xml"],
        ["resources/Prefabs/UI/commonLordStatusBody.xml", "resources/Prefabs/UI/parts/charaStatusCard.xml"],
        ["resources/Prefabs/UI/gachaExecution.xml", "resources/Prefabs/UI/gachaExecution.xml"],
        ["resources/Prefabs/UI/loginBonus.xml", "resources/Prefabs/UI/loginBonus.xml"],
        ["resources/Prefabs/UI/openTreasureBox.xml", "resources/Prefabs/UI/openTreasureBox_LoginBonus.xml"],
        ["resources/Prefabs/UI/openingTitle.xml", "resources/Prefabs/UI/title.xml"],
        ["resources/Prefabs/UI/parts/weaponEvolvePickList.xml", "resources/Prefabs/UI/parts/weaponPickList.xml"],
        ["resources/Prefabs/UI/storyboard.xml", "resources/Prefabs/UI/storyboard.xml"],
        ["resources/Prefabs/UI/weaponAwakeMain.xml", "resources/Prefabs/UI/weaponAwakeMain.xml"],
        ["resources/Prefabs/UI/weaponAwakeMain.xml", "resources/Prefabs/UI/weaponUpgradeMaterialSelect.xml"],
        ["resources/Prefabs/UI/weaponSaleList.xml", "resources/Prefabs/UI/weaponUpgradeMaterialList.xml"],
        [
            "resources/Prefabs/UI/weaponUpgradeMaterialSelect.xml",
            "resources/Prefabs/UI/weaponUpgradeMaterialSelect.xml",
        ],
    ];
}
