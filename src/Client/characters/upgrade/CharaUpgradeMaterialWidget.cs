using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Materials = System.Collections.Generic.IReadOnlyDictionary<
    Velk.Service.Pellimor.GameData.IMaterial,
    Velk.Service.Pellimor.GameData.CharaComposeMaterial
>;

namespace Velk.Service.Pellimor;

/// <summary>One of the nine material frames: its icon and the button that opens the material list.</summary>
public sealed class UICharaUpgradeMaterial : Component
{
    public CommonIconWidget? icon;

    [Bound]
    public RectTransform iconParent = null!;

    [Bound]
    public UIButton frame = null!;
}

/// <summary>
/// The lower panel of the upgrade screen: nine frames of chosen materials with their counts, the coin they cost,
/// the big select button while nothing is chosen, the execute button, and the OK and full-screen buttons that end
/// a presentation. A level-up runs its frames' clips and a short timeline of timed steps.
/// </summary>
public sealed class CharaUpgradeMaterialWidget : Widget
{
    public const int MAX_COMPOSE_MATERIAL_NUM = 9;
    public const float SuccessAt = 0.8f;
    public const string ComposeSe = "se_home_brisal_gousei";

    public bool canSkip { get; private set; }

    [Bound]
    public CommonButtonWidget materialSelect = null!;

    [Bound]
    public CommonButtonWidget execute = null!;

    [Bound]
    public CommonButtonWidget done = null!;

    /// <summary>The screen-wide button behind the panel; the upgrade screen hands it over.</summary>
    public UIButton fullScreenButton = null!;

    [Bound]
    public UIText requireScValue = null!;

    [Bound]
    public UIText requireScLabel = null!;

    [Bound]
    public Image requireScCoin = null!;

    /// <summary>Why the execute button stays off, in red; empty when nothing stands in the way.</summary>
    [Bound]
    public UIText reason = null!;

    public CharaUpgradeOnCharaWidget? charaUpgradeOnChara;
    public readonly List<UICharaUpgradeMaterial> upgradeItemFrames = [];

    /// <summary>Each frame's clip player, in frame order.</summary>
    public readonly List<Animator?> upgradeAnimator = [];
    public readonly List<CommonIconWidget> materialIconList = [];
    public Materials upgradeMaterials = new Dictionary<IMaterial, CharaComposeMaterial>();
    public ICharacter? character;
    private readonly List<Routine> actionList = [];

    protected override void Created()
    {
        base.Created();
        CoinArt.Show(requireScCoin);
        upgradeItemFrames.AddRange(GetComponentsInChildren<UICharaUpgradeMaterial>(true));
        upgradeAnimator.AddRange(upgradeItemFrames.Select(frame => frame.SceneObject.GetComponent<Animator>()));
    }

    public void InitForUpgrade(ICharacter character, Materials materialsDic, Action? onTapFrame)
    {
        upgradeMaterials = materialsDic;
        this.character = character;
        materialSelect.button.onUpAction = onTapFrame;
        requireScLabel.Value = MasterText.Localize("ui_text_required");
        materialIconList.Clear();
        foreach (var frame in upgradeItemFrames)
        {
            frame.icon = UIUtility.CreateCommonIconForWeapon(frame.iconParent, frame.icon);
            frame.frame.onUpAction = onTapFrame;
            if (frame.icon is not { } icon)
                continue;
            if (icon.button is { } iconButton)
                iconButton.onUpAction = onTapFrame;
            icon.EnableTap();
            icon.SetBatchValue(false, 0);
            icon.RemoveSoftMaskMaterial();
            materialIconList.Add(icon);
        }
        Refresh(materialsDic);
    }

    public void Refresh(Materials materials)
    {
        upgradeMaterials = materials;
        UpdateMaterialFrameForUpgrade(character?.IsMy() == true ? character.my.GetScToCompose(materials) : 0);
    }

    public bool IsEmpty() => !upgradeMaterials.Values.Any(m => m.consumption >= 1);

    public void UpdateMaterialFrameForUpgrade(int scValue)
    {
        var empty = IsEmpty();
        materialSelect.SceneObject.SetActive(empty);
        var next = 0;
        foreach (var (material, chosen) in upgradeMaterials)
        {
            if (chosen.consumption <= 0 || next >= upgradeItemFrames.Count)
                continue;
            var frame = upgradeItemFrames[next++];
            if (frame.icon is not { } icon)
                continue;
            icon.SceneObject.SetActive(true);
            icon.InitializeItemMode(material.masterItem?.id ?? 0);
            icon.HideNumberLabel();
            icon.EnableTap();
            icon.SetSelectIcon(false, 0);
            icon.SetBatchValue(true, chosen.consumption);
        }
        for (var i = next; i < upgradeItemFrames.Count; i++)
        {
            var frame = upgradeItemFrames[i];
            if (frame.icon is { } icon)
            {
                icon.SceneObject.SetActive(false);
                icon.DisableTap();
                icon.SetSelectIcon(false, 0);
            }
            if (frame.frame.SceneObject.GetComponent<Graphic>() is { } hit)
                hit.RaycastTarget = !empty;
        }
        var text = scValue.ToString("N0", CultureInfo.InvariantCulture);
        if ((GameDataManager.Instance?.player?.sc.amount ?? 0) < scValue)
            text = UIUtility.AddColorTag(text, UIUtility.NegativeColor);
        requireScValue.Value = text;
    }

    public void EnableForUpgrade() => SetUpgradeTaps(true);

    public void DisableForUpgrade() => SetUpgradeTaps(false);

    private void SetUpgradeTaps(bool on)
    {
        foreach (var frame in upgradeItemFrames)
        {
            if (on)
                frame.icon?.EnableTap();
            else
                frame.icon?.DisableTap();
            if (frame.frame.SceneObject.GetComponent<Graphic>() is { } hit)
                hit.RaycastTarget = on;
        }
        execute.SetUsable(on);
    }

    public const float EvolutionStartAt = 0.9f;
    public const float ANIMATION_TIME = 3.0f;

    /// <summary>Which timeline <see cref="OnEntryAnimation"/> runs: the level-up's, or else the evolution's.</summary>
    public bool isUpgrade { get; private set; } = true;

    /// <summary>Called when the evolution's timeline ends.</summary>
    public Action? onFinishAnimation;

    /// <summary>The materials the last presentation was set up with.</summary>
    public Materials composeMaterialDic { get; private set; } = new Dictionary<IMaterial, CharaComposeMaterial>();

    /// <summary>The level-up presentation: the frames' clips with their sound, then the success label.</summary>
    public void StartUpgradeEffect()
    {
        var listed = upgradeMaterials.Count(m => m.Value.consumption > 0);
        for (var i = 0; i < upgradeItemFrames.Count; i++)
        {
            upgradeItemFrames[i].iconParent.SceneObject.SetActive(i < listed);
            upgradeItemFrames[i].icon?.SetSelectIcon(false, 0);
            if (upgradeItemFrames[i].frame.SceneObject.GetComponent<Graphic>() is { } hit)
                hit.RaycastTarget = false;
        }
        canSkip = false;
        isUpgrade = true;
        OnEntryAnimation();
    }

    /// <summary>
    /// The evolution's timeline over the hero: its success state, then its end, which calls
    /// <paramref name="onFinish"/>. This screen draws no evolution frames of its own, so it has none to quiet.
    /// </summary>
    public void StartEvolveEffect(Action? onFinish, Action? onMeshChange)
    {
        _ = onMeshChange;
        isUpgrade = false;
        OnEntryAnimation();
        onFinishAnimation = onFinish;
    }

    /// <summary>Runs the timeline <see cref="isUpgrade"/> names.</summary>
    public void OnEntryAnimation()
    {
        if (isUpgrade)
        {
            OnUpgradeAnimation();
            RegisterAction(OnSuccessStartAnimation, SuccessAt);
            return;
        }
        RegisterAction(OnEvolutionStartAnimation, EvolutionStartAt);
        RegisterAction(OnEvolutionEndAnimation, ANIMATION_TIME);
    }

    public void OnEvolutionStartAnimation() => charaUpgradeOnChara?.OnEvolutionSuccessStart();

    public void OnEvolutionEndAnimation()
    {
        charaUpgradeOnChara?.OnEvolutionSuccessEnd();
        onFinishAnimation?.Invoke();
    }

    /// <summary>Sets the frames up for a presentation of these materials: nothing may be skipped yet.</summary>
    public void InitializeAnimation(Materials devotedCharacterMaterials)
    {
        composeMaterialDic = devotedCharacterMaterials;
        canSkip = false;
        PlayAllListItemShowIdle();
    }

    /// <summary>Puts away the frames of the materials set up, first ones first.</summary>
    public void PlayAllListItemHideIdle()
    {
        for (var i = 0; i < composeMaterialDic.Count && i < upgradeAnimator.Count; i++)
            upgradeAnimator[i]?.Play("HideIdle", 0, 0f);
    }

    /// <summary>The frames flash one after another, each two frames after the one before.</summary>
    public void OnUpgradeAnimation() => StartRoutine(PlayListItemShowUpGrade());

    public void PlayAllListItemShowIdle()
    {
        foreach (var animator in upgradeAnimator)
            animator?.Play("ShowIdle", 0, 0f);
    }

    public void RegisterAction(Action action, float delay) => actionList.Add(StartRoutine(After(action, delay)));

    private IEnumerator After(Action action, float delay)
    {
        yield return Wait.Seconds(delay);
        action();
    }

    /// <summary>Pending timed steps never run.</summary>
    public void FinishAnimation()
    {
        foreach (var routine in actionList)
            StopRoutine(routine);
        actionList.Clear();
    }

    private IEnumerator PlayListItemShowUpGrade()
    {
        PellimorSoundEngine.Current?.Play(ComposeSe);
        for (var i = 0; i < upgradeItemFrames.Count; i++)
        {
            if (!upgradeItemFrames[i].iconParent.SceneObject.ActiveSelf)
                continue;
            upgradeAnimator[i]?.Play("UpGrade " + (i % 3 + 1), 0, 0f);
            yield return Wait.Frames(2);
        }
    }

    public void OnSuccessStartAnimation()
    {
        canSkip = true;
        charaUpgradeOnChara?.OnUpgradeSuccessStart();
    }

    public void OnLevelUpAnimation() => charaUpgradeOnChara?.OnLevelUpAnimation();

    public void HideUpgradeSuccucessLabel() => charaUpgradeOnChara?.OnUpgradeSuccessEnd();

    public void ResetAnimationForUpgrade()
    {
        foreach (var frame in upgradeItemFrames)
            frame.iconParent.SceneObject.SetActive(true);
        Reset();
    }

    public void Reset()
    {
        canSkip = false;
        charaUpgradeOnChara?.InitializeAnimation();
        charaUpgradeOnChara?.InitializeEffect();
        PlayAllListItemShowIdle();
    }
}
