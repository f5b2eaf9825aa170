using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The upgrade screen's presentations: the level-up count-up, the awakening, and the end of an evolution.</summary>
public sealed partial class CharaUpgradeController
{
    /// <summary>The level-up presentation, once the level-up's result is in the player model.</summary>
    public void StartComposeEffect(Player.DegreeOfSuccess grade)
    {
        DisableButtons();
        materialWidget.DisableForUpgrade();
        statusWidget.UpdateCharacterStatus(statusWidget.baseExp);
        onCharaWidget.SetSuccessGrade(grade);
        onCharaWidget.InitializeAnimation();
        materialWidget.StartUpgradeEffect();
        // The coins are gone by now: the panel says what the level-up took, not what the next one would.
        materialWidget.requireScLabel.Value = MasterText.Localize(WeaponUpgradeMaterialSelectController.SpentKey);
        ShowSkipButton(true);
        statusWidget.StartExpGuageAnimation(materialWidget.OnLevelUpAnimation, OnFinishExpGaugeAnimation, CountupDelay);
        PlaceEffectImages(0f);
    }

    /// <summary>The awakening presentation: the parameter's label and the count-up, which cannot be skipped.</summary>
    public void StartAwakeEffect()
    {
        DisableButtons();
        materialWidget.DisableForUpgrade();
        statusWidget.UpdateCharacterStatus(statusWidget.baseExp);
        // The marks already show the new step: a parameter that took its fifth greys its button at once, so it is
        // not offered again while the step plays.
        statusWidget.UpdateAwakeButtons();
        onCharaWidget.SetSuccessGrade(Player.DegreeOfSuccess.SuperGreatSuccess);
        onCharaWidget.InitializeAnimationOnAwake(awakeParameter);
        onCharaWidget.OnAwakeEffectStart();
        ShowSkipButton(true);
        statusWidget.StartExpGuageAnimation(null, OnFinishExpGaugeAnimation, CountupDelay);
        PlaceEffectImages(AWAKE_EFFECT_POSITION_Y);
    }

    /// <summary>The skip button: only once the success label is up.</summary>
    public void SkipAnimation()
    {
        if (!materialWidget.canSkip)
            return;
        statusWidget.SkipGaugeAnimation();
        statusWidget.StopCountupSE();
        materialWidget.FinishAnimation();
        CharaUpgradeStatusWidget.StopGaugeSe();
        OnFinishExpGaugeAnimation();
    }

    private void OnFinishExpGaugeAnimation()
    {
        ShowOKButton(true);
        ShowSkipButton(false);
        materialWidget.done.button.onUpAction = OnComposeDone;
        materialWidget.fullScreenButton.onUpAction = OnComposeDone;
        materialWidget.FinishAnimation();
        statusWidget.ShowOutcome();
    }

    /// <summary>OK: back to choosing, the chosen materials kept with no count.</summary>
    public void OnComposeDone()
    {
        ShowOKButton(false);
        ShowSkipButton(false);
        EnableButtons();
        materialWidget.EnableForUpgrade();
        materialWidget.HideUpgradeSuccucessLabel();
        materialWidget.ResetAnimationForUpgrade();
        statusWidget.StopCountupSE();
        materialWidget.requireScLabel.Value = MasterText.Localize("ui_text_required");
        foreach (var material in composeMaterialsDic.Keys.ToList())
            composeMaterialsDic[material] = composeMaterialsDic[material] with { consumption = 0 };
        Refresh();
        if (
            UIManager.instance.GetView(CharaUpgradeMaterialListController.ViewName)
            is CharaUpgradeMaterialListController list
        )
            list.listWidget.ListReset();
    }

    /// <summary>
    /// The passive skills the character has now, kept just before it evolves, so that only those the evolution adds
    /// are announced afterwards.
    /// </summary>
    public void SavePassiveSkills()
    {
        savedPassiveSkills.Clear();
        if (character?.IsMy() != true)
            return;
        foreach (var skill in character.my.GetMasterPassiveSkills())
            savedPassiveSkills.TryAdd(skill.id, skill);
    }

    /// <summary>The skills of the evolved form that were not there before the evolution.</summary>
    public List<PassiveSkill.Element> NewPassiveSkills() =>
        character?.IsMy() == true
            ? [.. character.my.GetMasterPassiveSkills().Where(s => !savedPassiveSkills.ContainsKey(s.id))]
            : [];

    public const string EvolveInstance = "charaEvolve";
    public const string MessageInstance = "message";
    public const string SkillAddedInstance = "skill_added";
    public const int SecondConfirmOrder = 9022;

    /// <summary>After the evolution's presentation: announces only the skills the evolution added.</summary>
    public void OnFinishEvolveAnimation()
    {
        var added = NewPassiveSkills();
        if (added.Count == 0)
        {
            OnEvolveDone();
            return;
        }
        CharacterDeckScene
            .OpenDialog(SkillAddedInstance)
            ?.SetCharaSkillAddedMode(added.Select(s => s.id), OnEvolveDone);
    }

    private void OnEvolveDone()
    {
        ShowOKButton(false);
        ShowSkipButton(false);
        EnableButtons();
        materialWidget.EnableForUpgrade();
        Refresh();
        SavePassiveSkills();
    }

    /// <summary>A tip of the characters' screens, queued behind whatever is showing.</summary>
    public static void QueueTips(int tipsBit) =>
        UIEventManager.Instance?.Add(new Brisal.TutorialTipsEvent((int)SceneType.CharacterDeck, tipsBit, false), -1);

    // The first evolution is explained before its confirmation.
    private void ShowCharaEvolution()
    {
        if (!Brisal.TutorialManager.ShouldShowTips(Brisal.TutorialManager.TIPS_BIT_CHARA_EVOLVE))
        {
            ShowCharaEvolutionConfirmWindow();
            return;
        }
        var tips = new Brisal.TutorialTipsEvent(
            (int)SceneType.CharacterDeck,
            Brisal.TutorialManager.TIPS_BIT_CHARA_EVOLVE,
            false
        );
        tips.SetOnComplete(ShowCharaEvolutionConfirmWindow);
        UIEventManager.Instance?.Add(tips);
    }

    /// <summary>Evolving asks twice: the confirmation with its figures, then a plain yes or no above it.</summary>
    public void ShowCharaEvolutionConfirmWindow()
    {
        ShowOKButton(false);
        if (character is not { } chara)
            return;
        CharacterDeckScene
            .OpenDialog(EvolveInstance)
            ?.SetCharaEvolutionConfirmMode(
                chara,
                () =>
                {
                    var second = CharacterDeckScene.OpenDialog(MessageInstance);
                    if (second?.canvas is { } canvas)
                        canvas.SortingOrder = SecondConfirmOrder;
                    second?.SetMessageYesNoMode(
                        MasterText.Localize("ui_modal_chara_evolution_confirm_title"),
                        MasterText.Localize("ui_chara_evolution_confirm_description"),
                        () =>
                        {
                            SavePassiveSkills();
                            onEvolve?.Invoke();
                        },
                        () => { }
                    );
                }
            );
    }

    public const string AwakeInstance = "charaAwake";

    private void ShowCharaAwakeConfirmWindow(Player.CharacterParameter parameter)
    {
        awakeParameter = parameter;
        if (character is not { } chara)
            return;
        if (chara.IsMy() && chara.my.NeedsLimitBreak(parameter))
        {
            ShowLimitBreakConfirmWindow(chara, parameter);
            return;
        }
        var dialog = CharacterDeckScene.OpenDialog(AwakeInstance);
        // The first awakening is explained over its choice.
        if (Brisal.TutorialManager.ShouldShowTips(Brisal.TutorialManager.TIPS_BIT_CHARA_AWAKENING))
            dialog?.SetOnOpen(() => QueueTips(Brisal.TutorialManager.TIPS_BIT_CHARA_AWAKENING));
        dialog?.SetLimitBreakSelectMode(chara, parameter, () => onAwake?.Invoke());
    }

    public const string LimitBreakInstance = "charaLimitBreak";

    // A parameter at its own limit first breaks it; the awakening it opens follows at once.
    private void ShowLimitBreakConfirmWindow(ICharacter chara, Player.CharacterParameter parameter)
    {
        var materials = chara.my.GetLimitBreakMaterials();
        var rarityItem = MasterExchange.GetLimitBreakMasterItemIdByCharacterRarity(chara.masterObject?.rarity ?? 0);
        var first = materials.ContainsKey(rarityItem) ? rarityItem : materials.Keys.FirstOrDefault();
        CharacterDeckScene
            .OpenDialog(LimitBreakInstance)
            ?.SetLimitBreakConfirmMode(
                chara,
                parameter,
                first,
                item =>
                    chara.my.LimitBreak(
                        parameter,
                        item,
                        _ =>
                        {
                            statusWidget.UpdateAwakeButtons();
                            ShowCharaAwakeConfirmWindow(parameter);
                        }
                    )
            );
    }
}
