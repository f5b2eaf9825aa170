using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class WeaponUpgradeMaterialWidget
{
    public const string EvolutionSound = "se_home_buki_shinka";
    public const float EvolutionFramesDelay = 0.8f;
    public const float EvolutionSuccessDelay = 0.9f;
    public const float EvolutionEndDelay = 3f;

    /// <summary>Which presentation the entry and the idle poses address: the level-up's or the evolution's.</summary>
    public bool isUpgrade = true;

    private Action? onFinishAnimation;

    private IEnumerable<Animator?> upgradeAnimator => upgradeItems.Select(i => i.animator);

    private IEnumerable<Animator?> evolveAnimator => evolveItems.Take(MAX_EVOLVE_MATERIAL_NUM).Select(i => i.animator);

    /// <summary>
    /// The evolution's presentation over the panel: the items' words give way, the items sink in turn and the
    /// evolution's success shows over the weapon; <paramref name="onFinish"/> runs when it has ended.
    /// </summary>
    public void StartEvolveEffect(Action? onFinish)
    {
        isUpgrade = false;
        foreach (var item in evolveItems)
        {
            item.quantity.Enabled = false;
            item.itemName.Enabled = false;
        }
        OnEntryAnimation();
        onFinishAnimation = onFinish;
    }

    public void OnEntryAnimation()
    {
        if (isUpgrade)
        {
            OnUpgradeAnimation();
            RegisterAction(OnSuccessStartAnimation, SuccessDelay);
            return;
        }
        OnEvolutionStart();
        RegisterAction(OnEvolutionAnimation, EvolutionFramesDelay);
        RegisterAction(OnEvolutionStartAnimation, EvolutionSuccessDelay);
        RegisterAction(OnEvolutionEndAnimation, EvolutionEndDelay);
    }

    public void OnEvolutionStart()
    {
        evolution.SetActive(true);
        upgrade.SetActive(false);
    }

    public void OnEvolutionAnimation()
    {
        PellimorSoundEngine.Current?.Play(EvolutionSound);
        actionList.Add(StartRoutine(PlayListItemShowEvolution()));
    }

    private IEnumerator PlayListItemShowEvolution()
    {
        foreach (var item in evolveItems.Take(MAX_EVOLVE_MATERIAL_NUM))
        {
            if (!item.SceneObject.ActiveSelf)
                continue;
            item.animator?.Play("Evolution", 0, 0f);
            yield return null;
            yield return null;
        }
    }

    public void OnEvolutionStartAnimation() => weaponUpgradeOnWeapon?.OnEvolutionSuccessStart();

    public void OnEvolutionEndAnimation()
    {
        weaponUpgradeOnWeapon?.OnEvolutionSuccessEnd();
        onFinishAnimation?.Invoke();
    }

    /// <summary>After an evolution the three item frames come back, and the overlay with them.</summary>
    public void ResetAnimationForEvolve()
    {
        foreach (var item in evolveItems)
            item.SceneObject.SetActive(true);
        canSkip = false;
        weaponUpgradeOnWeapon?.InitializeAnimation();
        weaponUpgradeOnWeapon?.InitializeEffect();
        PlayAllListItemShowIdle();
    }

    public void PlayAllListItemShowIdle()
    {
        foreach (var animator in isUpgrade ? upgradeAnimator : evolveAnimator)
            animator?.Play("ShowIdle", 0, 0f);
    }

    /// <summary>Hides the frames of the present presentation: as many level-up frames as are chosen, or the items.</summary>
    public void PlayAllListItemHideIdle()
    {
        var chosen = upgradeMaterials.Count + upgradePartMaterials.Count;
        foreach (var animator in isUpgrade ? upgradeAnimator.Take(chosen) : evolveAnimator)
            animator?.Play("HideIdle", 0, 0f);
    }
}
