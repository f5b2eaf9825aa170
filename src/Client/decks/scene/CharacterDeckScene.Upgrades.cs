/*
 * Runs the character growth screens: choosing a character, levelling, awakening, raising skills
 * and evolving. SetState moves between the screens, mostly under FadeThrough, and the selection
 * stays on the upgrade list's controller, so the list must have been opened before the others can
 * show anything. Each operation first asks the character's model whether it is allowed, throws if
 * not, and otherwise sends it. Level-ups report a refusal through successGrade, while the other
 * operations are handled by OnUpgradeRefused. Back actions are kept in fields where another screen
 * has to remove them.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The character growth screens of the hub: the upgrade list, the upgrade screen with its material list over it,
/// and the operations they hand to the player model, which tells the server.
/// </summary>
public sealed partial class CharacterDeckScene
{
    /// <summary>
    /// Used for each half of FadeThrough, so a full passage takes two of these.
    /// </summary>
    public const float UpgradeFade = 0.5f;
    public const string UpgradeRefusedTitle = "chara_upgrade_refused_title";
    public const string UpgradeRefusedText = "chara_upgrade_refused";

    private CharaUpgradeListController? charaUpgradeListController;
    private CharaUpgradeController? charaUpgradeController;
    private CharaUpgradeMaterialListController? charaUpgradeMaterialListController;
    /// <summary>
    /// Whether this is null decides what the flip to the skills does: null enters the skill state,
    /// anything else just swaps the views. RemoveSkillUpgradeView sets it back to null.
    /// </summary>
    private CharaSkillUpgradeController? charaSkillUpgradeController;

    /// <summary>The grade the last level-up came out at.</summary>
    public Player.DegreeOfSuccess successGrade;
    /// <summary>
    /// Experience and level as they stood before the latest UpgradeCharacter call, recorded before
    /// the request goes out.
    /// </summary>
    public int charaExpBeforeUpgrade;
    public int charaLevelBeforeUpgrade;

    public CharaUpgradeListController? CharaUpgradeListView => charaUpgradeListController;

    public CharaUpgradeController? CharaUpgradeView => charaUpgradeController;

    public CharaUpgradeMaterialListController? CharaUpgradeMaterialListView => charaUpgradeMaterialListController;

    public CharaSkillUpgradeController? CharaSkillUpgradeView => charaSkillUpgradeController;

    /// <summary>
    /// Null until the upgrade list exists and has a selection. The upgrade, skill, evolution and
    /// material screens return early in that case.
    /// </summary>
    private ICharacter? SelectedCharacter => charaUpgradeListController?.selectedCharacter;

    /// <summary>Fades to black, acts while the screen is black, and fades back in.</summary>
    private static void FadeThrough(Action then) =>
        CameraFade.FadeToBlack(
            UpgradeFade,
            0,
            () =>
            {
                // The fade back in is started before the action runs, both within the same
                // callback.
                CameraFade.FadeFromBlack(UpgradeFade, 0, null);
                then();
            }
        );

    /// <summary>
    /// Entry screen of the growth flow. Choosing a character leads to the upgrade state, and the
    /// back key leads to the home scene once the hide clip has ended.
    /// </summary>
    private void ShowCharacterUpgradeList()
    {
        // A player who reaches the list before the guided upgrade has marked it gets its tip here.
        if (Brisal.TutorialManager.ShouldShowTips(Brisal.TutorialManager.TIPS_BIT_CHARA_UPGRADE))
            CharaUpgradeController.QueueTips(Brisal.TutorialManager.TIPS_BIT_CHARA_UPGRADE);
        SetupHomeBgCamera();
        ClearView();
        InitViewController(
            ref charaUpgradeListController,
            CharaUpgradeListController.ViewName,
            UICanvasSortOrder.CharaUpgradeList,
            true
        );
        currentViewController = charaUpgradeListController;
        if (charaUpgradeListController is not { } list)
            return;
        list.SceneObject.SetActive(true);
        list.PlayHideIdleAnimation();
        var (sortType, sortOrder) = SortMenuChoices.CharaUpgradeList.Load();
        list.Init(
            (CharaSortType)sortType,
            (SortOrder)sortOrder,
            () =>
                FadeThrough(() =>
                {
                    // This list's own back entry has to go before the state changes. Otherwise it
                    // would lie under the upgrade screen's entry and could later send the player
                    // home.
                    PopBackAction();
                    SetState(State.CharacterUpgrade, 0);
                }),
            () => OpenCharaUpgradeSort(list),
            chara =>
                UIUtility.ShowCharaDetail(
                    chara,
                    () =>
                    {
                        // The detail page borrows the UI camera, so leaving the page calls
                        // SetupHomeBgCamera to set it up for the list again.
                        UIUtility.SetupCharaDetailCamera(ref cameraUI, CameraName);
                        // The list is deactivated only after its hide clip has ended; the exit
                        // action below activates it again before playing the show clip.
                        list.PlayHideAnimation(() => list.SceneObject.SetActive(false));
                    },
                    () =>
                    {
                        SetupHomeBgCamera();
                        list.SceneObject.SetActive(true);
                        list.PlayShowAnimation();
                        list.UpdateFilterAnimation();
                    },
                    chara.weapon
                )
        );
        list.PlayShowAnimation();
        UIUtility.PushBackButtonCallback(() =>
            list.PlayHideAnimation(() => SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize))
        );
    }

    /// <summary>
    /// Has a stored choice of its own but shares the deck list's keys, so sorting here leaves the
    /// deck lists' choice alone.
    /// </summary>
    private static void OpenCharaUpgradeSort(CharaUpgradeListController list) =>
        OpenSort(
            SortMenuChoices.CharaUpgradeList,
            CharaDeckListSortKeys,
            t => UISortMenuUtility.GetCharaSortTypeName((CharaSortType)t),
            (type, order) => list.Sort((CharaSortType)type, (SortOrder)order)
        );

    /// <summary>
    /// Shows the selected character's upgrade screen. The callbacks capture the character object
    /// found here, so a replaced object needs a new Init, as OnUpgradeRefused does. The chosen
    /// materials, by contrast, are read from the screen at the moment of the level-up.
    /// </summary>
    private void ShowCharacterUpgrade()
    {
        Home3DManager.Instance.Show(false);
        SetupHomeBgCamera();
        ClearView();
        InitViewController(
            ref charaUpgradeController,
            CharaUpgradeController.ViewName,
            UICanvasSortOrder.CharaUpgrade,
            true
        );
        currentViewController = charaUpgradeController;
        if (charaUpgradeController is not { } screen || SelectedCharacter is not { } chara)
            return;
        screen.SceneObject.SetActive(true);
        screen.PlayHideIdleAnimation();
        screen.Init(
            chara,
            ShowCharacterUpgradeMaterialList,
            () => UpgradeCharacter(chara, screen.GetComposeMaterialDic(), () => AfterLevelUp(screen)),
            () => ExecuteCharacterAwake(chara, 0, screen.StartAwakeEffect),
            () =>
                FadeThrough(() =>
                {
                    // Removes this screen's back entry before evolving, since the evolution
                    // registers its own and LeaveEvolution enters this state again, which
                    // registers a new one.
                    PopBackAction();
                    SetState(State.CharacterEvolve, 0);
                })
        );
        // The first flip enters the skill state; later flips only swap the two views.
        screen.switchSkill.onUpAction = () =>
            FadeThrough(() =>
            {
                if (charaSkillUpgradeController is { } skills)
                {
                    skills.SceneObject.SetActive(true);
                    screen.SceneObject.SetActive(false);
                }
                else
                    SetState(State.CharaSkillUpgrade, 0);
            });
        screen.PlayShowAnimation();
        // Declared before it is assigned so that the lambda can name itself and register itself
        // again.
        Action back = null!;
        back = () =>
        {
            // The back key waits for a presentation to end; the OK button ends it.
            if (screen.IsPresenting)
            {
                // The key press has used up the entry. Without registering it again, the next
                // press would reach whatever lies below.
                RegisterOnBack(back, false);
                return;
            }
            FadeThrough(() =>
            {
                // Leaving ends the whole group: this screen and the material list are terminated
                // and the skill view is removed, so the next character starts with a fresh skill
                // view.
                screen.Terminate();
                SetState(State.CharacterUpgradeList, 0);
                charaUpgradeMaterialListController?.Terminate();
                RemoveSkillUpgradeView();
            });
        };
        RegisterOnBack(back, false);
        upgradeBack = back;
    }

    /// <summary>The dialog that shows a raised skill once its presentation ends.</summary>
    public const string SkillResultInstance = "charaSkillResult";

    // The upgrade screen's back action, which the skill screen's back takes along when it leaves both.
    private Action? upgradeBack;

    /// <summary>
    /// Shows the skill screen for the same character. The upgrade screen is kept, along with its
    /// back entry, so the player can flip between the two.
    /// </summary>
    private void ShowCharacterSkillUpgrade()
    {
        ClearView();
        InitViewController(
            ref charaSkillUpgradeController,
            CharaSkillUpgradeController.ViewName,
            UICanvasSortOrder.CharaUpgrade,
            true
        );
        currentViewController = charaSkillUpgradeController;
        if (charaSkillUpgradeController is not { } skills || SelectedCharacter is not { } chara)
            return;
        skills.SceneObject.SetActive(true);
        skills.PlayHideIdleAnimation();
        skills.Init(
            chara,
            () =>
            {
                // The id is read before the request and captured, so the result dialog names the
                // skill that was raised even if the widget's selection has changed by the time the
                // effect ends.
                var raised = skills.skillWidget.GetCurrentPassiveSkillId();
                UpgradeSkillLevel(
                    chara,
                    raised,
                    () =>
                        skills.StartLevelUpEffect(() =>
                            OpenDialog(SkillResultInstance)?.SetCharaPassiveSkillUpgradeResultMode(chara, raised, null)
                        )
                );
            }
        );
        skills.skillWidget.onActiveSkillLevelUp = () =>
            UpgradeActiveSkill(
                chara,
                () =>
                    skills.StartLevelUpEffect(() =>
                        OpenDialog(SkillResultInstance)?.SetCharaActiveSkillUpgradeResultMode(chara, null)
                    )
            );
        // Flipping back changes only which view is active, not the state. The upgrade screen is
        // not initialised again on this path, so Refresh is called to update it.
        skills.switchStatus.onUpAction = () =>
            FadeThrough(() =>
            {
                skills.SceneObject.SetActive(false);
                if (charaUpgradeController is { } screen)
                {
                    screen.SceneObject.SetActive(true);
                    screen.Refresh();
                }
            });
        skills.PlayShowAnimation();
        Action back = null!;
        back = () =>
        {
            if (skills.IsPresenting)
            {
                RegisterOnBack(back, false);
                return;
            }
            // The upgrade screen's entry still lies below this one. Left there, it would act on a
            // screen that has already been terminated.
            if (upgradeBack is not null)
                RemoveBackAction(upgradeBack);
            charaUpgradeController?.Terminate();
            SetState(State.CharacterUpgradeList, 0);
            charaUpgradeMaterialListController?.Terminate();
            RemoveSkillUpgradeView();
        };
        RegisterOnBack(back, false);
    }

    private EvolutionPerformanceController? evolutionPerformanceController;
    /// <summary>
    /// Held so that LeaveEvolution can remove exactly this entry when the player leaves by the skip
    /// button or by tapping.
    /// </summary>
    private Action? evolveBack;

    public EvolutionPerformanceController? EvolutionPerformanceView => evolutionPerformanceController;

    /// <summary>The evolution's view: the English game has a layout of its own.</summary>
    public static string EvolutionPerformanceViewName =>
        Velk.Service.Brisal.LocalizeUtility.LocalizeTemplate(
            EvolutionPerformanceController.ViewName,
            en: true,
            zh: false
        );

    /// <summary>
    /// Evolves the selected character and plays the presentation over the hidden UI. Input is
    /// blocked during the setup and released once the new form is loaded, or on the early return
    /// when the view or the selection is missing.
    /// </summary>
    private void ShowCharacterEvolve()
    {
        Manager?.GuardInput(true);
        ClearView();
        commonFrameController?.FadeOut();
        if (evolutionPerformanceController is null)
            evolutionPerformanceController =
                UIManager.instance.AddView(EvolutionPerformanceViewName) as EvolutionPerformanceController;
        // The material list is not the current view and can still be open over the upgrade screen,
        // so it is hidden separately.
        if (charaUpgradeMaterialListController is { SceneObject.ActiveSelf: true } list)
            list.SceneObject.SetActive(false);
        if (evolutionPerformanceController is not { } performance || SelectedCharacter is not { } chara)
        {
            Manager?.GuardInput(false);
            return;
        }
        if (performance.canvas is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.CharaEvolution;
        // The target form is looked up before EvolveCharacter runs, because afterwards the
        // character may already be the new form and point to the one after it. A missing master
        // object gives id 0.
        var next = MasterObject.Get(chara.masterObject?.evolveToMasterObjectId ?? 0);
        EvolveCharacter(chara);
        if (next is not null)
            performance.InitForCharacter(next);
        Manager?.GuardInput(false);
        // Stays off during the presentation; LeaveEvolution turns it on again.
        cameraUI?.SceneObject.SetActive(false);
        // The skip button, a tap and the back key all end the presentation through the same
        // method.
        performance.skipButton.button.onUpAction = CharaEvolveCollback;
        performance.tapArea.onUpAction = CharaEvolveCollback;
        evolveBack = CharaEvolveCollback;
        RegisterOnBack(evolveBack, false);
    }

    /// <summary>Ends the evolution's presentation and returns to the upgrade screen with the evolved hero.</summary>
    public void CharaEvolveCollback()
    {
        // Once the view has been removed the field is null, so a late call does nothing.
        if (evolutionPerformanceController is null)
            return;
        LeaveEvolution(() =>
        {
            // Runs as the last step of leaving, after the upgrade state has been set. Dropping the
            // skill view makes the next flip build it again for the evolved character.
            charaUpgradeController?.OnFinishEvolveAnimation();
            RemoveSkillUpgradeView();
        });
    }

    /// <summary>
    /// Sends the evolution without waiting for an answer. A refusal arrives later through
    /// OnUpgradeRefused.
    /// </summary>
    public static void EvolveCharacter(ICharacter chara)
    {
        var e = chara.my.CanEvolve();
        if (e != ErrorCode.Ok)
            throw new PellimorException("Can not evolve:" + e);
        chara.my.Evolve();
    }

    /// <summary>
    /// Removes the view from both the scene's own table and the UI manager, then clears the field.
    /// All three belong together: a leftover field would make the next flip show a removed view.
    /// </summary>
    private void RemoveSkillUpgradeView()
    {
        if (charaSkillUpgradeController is { } skills)
        {
            sceneViews.Remove(CharaSkillUpgradeController.ViewName);
            UIManager.instance.RemoveView(skills);
        }
        charaSkillUpgradeController = null;
    }

    /// <summary>Raises one passive skill of the character a level.</summary>
    public static void UpgradeSkillLevel(ICharacter chara, int passiveSkillId, Action? onFinish)
    {
        Manager?.PlayUnderCommunication(true);
        var ids = chara.masterPassiveSkillIds;
        var at = ids.ToList().IndexOf(passiveSkillId);
        // Levels are matched to ids by position. With ids [11, 12] and levels [3, 5], skill 12 is
        // at position 1 and level 5, so level 6 is checked below. An unknown id, missing levels or
        // a levels array that is too short counts as level 0, so level 1 is checked.
        var level = at >= 0 && chara.passiveSkillLevels is { } levels && at < levels.Length ? levels[at] : 0;
        var e = chara.my.CanEnhancePassiveSkill(passiveSkillId, level + 1);
        if (e != ErrorCode.Ok)
            throw new PellimorException("Can not compose chara :" + e);
        chara.my.EnhancePassiveSkill(
            passiveSkillId,
            _ =>
            {
                // The waiting display ends before onFinish runs, so the effect that follows is not
                // covered by it.
                Manager?.StopUnderCommunication();
                onFinish?.Invoke();
            }
        );
    }

    /// <summary>
    /// Works like UpgradeSkillLevel, but a character has a single active skill here, so neither an
    /// id nor a level is passed.
    /// </summary>
    public static void UpgradeActiveSkill(ICharacter chara, Action? onFinish)
    {
        Manager?.PlayUnderCommunication(true);
        var e = chara.my.CanEnhanceActiveSkill();
        if (e != ErrorCode.Ok)
            throw new PellimorException("Can not enhance active skill :" + e);
        chara.my.EnhanceActiveSkill(_ =>
        {
            Manager?.StopUnderCommunication();
            onFinish?.Invoke();
        });
    }

    // A refusal changed nothing on either side: the screen says so and shows the character as it was.
    private void AfterLevelUp(CharaUpgradeController screen)
    {
        // None marks a refused level-up. The screen is refreshed when the notice closes, and no
        // effect is played.
        if (successGrade == Player.DegreeOfSuccess.None)
        {
            ShowUpgradeRefused(screen.Refresh);
            return;
        }
        screen.StartComposeEffect(successGrade);
    }

    /// <summary>Awakens the stat the upgrade screen chose; the parameter argument is not used.</summary>
    public void ExecuteCharacterAwake(ICharacter chara, int parameter, Action? onFinish)
    {
        _ = parameter;
        Manager?.PlayUnderCommunication(true);
        // The choice comes from the upgrade screen's awakeParameter, or is 0 when that screen does
        // not exist.
        var chosen = charaUpgradeController?.awakeParameter ?? 0;
        var e = chara.my.CanAwake(chosen);
        if (e != ErrorCode.Ok)
            throw new PellimorException("Can not awake chara :" + e);
        chara.my.Awake(
            chosen,
            _ =>
            {
                Manager?.StopUnderCommunication();
                onFinish?.Invoke();
            }
        );
    }

    // A refused awakening, skill raise or evolution was put back by the player model; the screens show the
    // character as the server holds it, and the notice names it as it still is. A refused evolution first leaves
    // its presentation, which shows the form the hero did not take.
    private void OnUpgradeRefused(int characterId, RefusedUpgrade what)
    {
        // The character is fetched again by id, since the object the screens hold may no longer be
        // the one in the collection. If the id is not found, no notice appears.
        if (CurrentPlayer?.characterCollection.TryGet(characterId) is not { } chara)
            return;
        // The other growth screens take their character from this selection, so a stale object
        // here would spread to them. A different selected character is left alone.
        if (charaUpgradeListController is { } list && list.selectedCharacter?.id == characterId)
            list.selectedCharacter = chara;
        void Notice() =>
            ShowRefusal(
                what,
                MasterObject.GetName(chara.masterObject?.id ?? 0),
                () =>
                {
                    // Checked when the notice closes, not when it opens, so nothing is set up
                    // again if the player is in another state by then.
                    if (state == State.CharacterUpgrade && charaUpgradeController is { } screen)
                    {
                        // A running presentation is ended first, so that it does not carry on over
                        // the newly initialised screen.
                        if (screen.IsPresenting)
                            screen.OnComposeDone();
                        screen.Init(
                            chara,
                            ShowCharacterUpgradeMaterialList,
                            () => UpgradeCharacter(chara, screen.GetComposeMaterialDic(), () => AfterLevelUp(screen)),
                            () => ExecuteCharacterAwake(chara, 0, screen.StartAwakeEffect),
                            null
                        );
                    }
                }
            );
        // With the evolution view open, the notice is passed on as the last step of leaving it and
        // so appears over the upgrade screen. In every other case it opens at once.
        if (what == RefusedUpgrade.Evolution && evolutionPerformanceController is not null)
            LeaveEvolution(Notice, fade: false);
        else
            Notice();
    }

    /// <summary>The notice's title and text for each refused growth; the text names the hero.</summary>
    public static (string Title, string Text) RefusalKeys(RefusedUpgrade what) =>
        what switch
        {
            RefusedUpgrade.Evolution => ("chara_evolve_refused_title", "chara_evolve_refused"),
            RefusedUpgrade.Awakening => ("chara_awake_refused_title", "chara_awake_refused"),
            RefusedUpgrade.LimitBreak => ("chara_limit_break_refused_title", "chara_limit_break_refused"),
            _ => ("chara_skill_refused_title", "chara_skill_refused"),
        };

    /// <summary>
    /// The localised text is a format string that takes the hero's name as its argument. The same
    /// action is given for the button and for closing the dialog, so the screen is restored either
    /// way.
    /// </summary>
    private static void ShowRefusal(RefusedUpgrade what, string heroName, Action then)
    {
        var (title, text) = RefusalKeys(what);
        OpenDialog(null)
            ?.SetMessageOKMode(
                MasterText.Localize(title),
                string.Format(System.Globalization.CultureInfo.InvariantCulture, MasterText.Localize(text), heroName),
                MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.Major,
                then,
                then
            );
    }

    // Back to the upgrade screen. A refusal leaves at once, without a fade: the presentation's own fade may still
    // be running, and a second one started over it would cut it short.
    private void LeaveEvolution(Action then, bool fade = true)
    {
        // Undoes what ShowCharacterEvolve set up: the back entry, the camera and the common frame.
        // The upgrade state is set before the presentation view is removed, and the caller's
        // action comes last so that it finds everything restored.
        void Leave()
        {
            if (evolveBack is not null)
                RemoveBackAction(evolveBack);
            evolveBack = null;
            cameraUI?.SceneObject.SetActive(true);
            SetState(State.CharacterUpgrade, 0);
            commonFrameController?.FadeIn();
            commonFrameController?.SetButtonTapEnable(true);
            if (evolutionPerformanceController is { } performance)
                UIManager.instance.RemoveView(performance);
            // Cleared so that the next evolution adds a new view and CharaEvolveCollback ignores
            // late calls.
            evolutionPerformanceController = null;
            then();
        }
        if (fade)
            FadeThrough(Leave);
        else
            Leave();
    }

    private static void ShowUpgradeRefused(Action then) =>
        ShowNotice(null, UpgradeRefusedTitle, UpgradeRefusedText, then);

    /// <summary>
    /// Opens the material list over the upgrade screen without a state change or ClearView, so the
    /// screen below stays in place and receives the selection on closing.
    /// </summary>
    private void ShowCharacterUpgradeMaterialList()
    {
        if (charaUpgradeController is not { } screen || SelectedCharacter is not { } chara)
            return;
        InitViewController(
            ref charaUpgradeMaterialListController,
            CharaUpgradeMaterialListController.ViewName,
            UICanvasSortOrder.CharaUpgradeMaterialList,
            true
        );
        if (charaUpgradeMaterialListController is not { } list)
            return;
        list.SceneObject.SetActive(true);
        Action back = null!;
        // Each way of closing keeps the selection; there is no cancel. popBack is true when a
        // button closes the list and its back entry is still on the stack, and false when the back
        // key has already taken that entry.
        void Close(bool popBack)
        {
            screen.SetComposeMaterialsDic(list.listWidget.GetComposeMaterialDic());
            screen.SetMaterialSelectMode();
            list.SceneObject.SetActive(false);
            if (popBack && GameSceneManager.Instance?.currentScene is { } scene)
                scene.RemoveBackAction(back);
        }
        back = () => Close(false);
        // The list starts from the materials already on the screen, so opening it again continues
        // the earlier selection.
        list.Init(screen.GetComposeMaterialDic(), chara, screen.statusWidget, () => Close(true));
        list.fullScreenButton.onUpAction = () => Close(true);
        UIUtility.PushBackButtonCallback(back);
    }

    /// <summary>Levels the character up with the chosen materials; the grade arrives with the answer.</summary>
    public void UpgradeCharacter(
        ICharacter chara,
        IReadOnlyDictionary<IMaterial, CharaComposeMaterial> materialDic,
        Action? onFinish
    )
    {
        Manager?.PlayUnderCommunication(true);
        // Recorded before Compose, which may change the character's level and experience.
        charaLevelBeforeUpgrade = chara.level;
        charaExpBeforeUpgrade = chara.exp;
        var e = chara.my.CanCompose();
        if (e != ErrorCode.Ok)
            throw new PellimorException("Can not compose chara :" + e);
        chara.my.Compose(
            materialDic,
            (_, grade) =>
            {
                Manager?.StopUnderCommunication();
                // Must be stored before onFinish runs, because AfterLevelUp reads it to choose
                // between the refusal notice and the effect.
                successGrade = grade;
                onFinish?.Invoke();
            }
        );
    }
}
