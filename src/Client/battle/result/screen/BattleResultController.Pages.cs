using System.Collections;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

public sealed partial class BattleResultController
{
    public const string GuildBattleResultViewName = "guildBattleResult";

    /// <summary>
    /// The routine of the result pages; the caller starts it. <paramref name="onScoreShown"/> runs when the score page
    /// enters, from when on the back key skips.
    /// </summary>
    /// <summary>The backdrop of the pages fades in over the win pose.</summary>
    private void ShadeTheField()
    {
        if (pageShade is not { } shade)
            return;
        var full = shade.Color;
        // The pages stand on a painting, as every screen does: the win pose under a navy veil read as a dim, muddy
        // void behind them. Without the painting the veil stays.
        if (shade.Sprite is null && Velk.Engine.UI.SpriteLookup.Find(PageBackdrop) is { } painting)
        {
            shade.Sprite = painting;
            shade.CropToFill = true;
            full = Color.White;
        }
        shade.Color = full.WithAlpha(0f);
        shade.SceneObject.SetActive(true);
        Tween.Value(shade.SceneObject, 0f, full.a, PageShadeSeconds, a => shade.Color = full.WithAlpha(a));
    }

    /// <summary>Whether the field behind the pages is shaded in full.</summary>
    public bool FieldShaded => pageShade is { SceneObject.ActiveInHierarchy: true, Color.a: >= 0.9f };

    /// <summary>Whether the pages stand on their painting.</summary>
    public bool PagesPainted => FieldShaded && pageShade!.Sprite is not null;

    private const string PageBackdrop = "Art/Backgrounds/nbg_002_001";

    public IEnumerator ShowBattleResult(Action? onScoreShown)
    {
        // A finish answered after the player already left the battle finds its result screen put away: nothing to show.
        if (!SceneObject.ActiveInHierarchy || IsDestroying)
            yield break;
        StartRoutine(PreloadAssets());
        InitUIWorldEffectImage(worldEffectImage, false);
        if (battleInfo is null || resultData is null)
            yield break;

        if (battleInfo.IsRankingEvent())
        {
            ShowRankingEventResult(
                battleInfo,
                resultData.result as EventRankingBattleFinish.Response.RankingResult ?? new()
            );
            yield break;
        }

        if (battleInfo.IsGuildBattle())
        {
            ShowGuildBattleResult(battleInfo, resultData);
            yield break;
        }

        ShadeTheField();

        if (
            battleInfo.partyMode is BattleInfo.PartyMode.Party or BattleInfo.PartyMode.Multiplay
            && contributionWidget is not null
        )
        {
            var nextReleased = false;
            contributionWidget.SceneObject.SetActive(true);
            contributionWidget.Initialize(battleInfo, resultData, null, () => nextReleased = true);
            contributionWidget.OnEntryAnimation();
            while (!nextReleased)
                yield return null;
            contributionWidget.SceneObject.SetActive(false);
            InitializeScorePage();
            yield return null;
            if (resultScore is not null)
            {
                resultScore.isAfter = true;
                resultScore.OnEntryAnimation();
            }
            onScoreShown?.Invoke();
            yield break;
        }

        InitializeScorePage();
        yield return null;
        resultScore?.OnEntryAnimation();
        onScoreShown?.Invoke();
    }

    // A ranking battle's one page: its score and the place it leaves; its button leaves the battle.
    private void ShowRankingEventResult(BattleInfo info, EventRankingBattleFinish.Response.RankingResult result)
    {
        if (
            UIManager.instance.AddView(RankingEventBattleResultController.ViewName)
            is not RankingEventBattleResultController view
        )
        {
            ExitBattle(true, false, false);
            return;
        }
        view.Init(info, result, () => ExitBattle(result.IsWin, false, false));
    }

    // A guild battle's tally; its next button goes back to the map, its retry spends another ticket.
    private void ShowGuildBattleResult(BattleInfo info, IBattleFinishResponse result)
    {
        if (UIManager.instance.AddView(GuildBattleResultViewName) is not GuildBattleResultController view)
        {
            ExitBattle(true, false, false);
            return;
        }
        view.Init(
            result,
            info,
            resultCharacters,
            appendResult,
            retry =>
            {
                if (retry)
                    ExitBattleForRetry();
                else
                    ExitBattle(true, false, false);
            }
        );
    }

    private void InitializeScorePage()
    {
        if (resultScore is null || battleInfo is null || resultData is null)
            return;
        resultScore.SceneObject.SetActive(true);
        resultScore.Initialize(battleInfo, resultData, canvas, resultCharacters, ShowRequestFriend, ShowRankUp, Skip);
    }

    /// <summary>The score page's next button: on to the rewards page once the score page has left.</summary>
    public void OnUpActionResultScore()
    {
        if (resultScore is null)
        {
            ShowItemPage();
            return;
        }
        resultScore.SetNextInteractable(false);
        scoreLeft = true;
        resultScore.onHideStartEnd = ShowItemPage;
        resultScore.OnExitAnimation();
    }

    private void ShowItemPage()
    {
        // A page that has left stays out of the way of the next one's touches.
        resultScore?.SceneObject.SetActive(false);
        if (resultItem is null || battleInfo is null || resultData is null || appendResult is null)
        {
            OnUpActionResultItem(false);
            return;
        }
        resultItem.SceneObject.SetActive(true);
        resultItem.OnEntryAnimation();
        resultItem.Initialize(
            battleInfo,
            resultData,
            appendResult,
            () => OnUpActionResultItem(false),
            ShowWeaponDetail,
            ShowCharacterDetail,
            () => OnUpActionResultItem(false)
        );
    }

    /// <summary>Leaves the score page (from its skip) or the rewards page for the mission page, or out.</summary>
    public void OnUpActionResultItem(bool isSkipFromScore)
    {
        IResultPage? leaving = isSkipFromScore ? resultScore : resultItem;
        scoreLeft |= isSkipFromScore;
        var hasMissions = battleInfo is not null && BattleResultMissionWidget.ExistQuestMission(battleInfo);
        if (leaving is not null && leaving.IsShown)
        {
            leaving.SetNextInteractable(false);
            if (hasMissions)
                leaving.onHideStartEnd = ShowMissionPage;
            leaving.OnExitAnimation();
        }
        else if (hasMissions)
            ShowMissionPage();
        if (!hasMissions)
            OnUpActionResultMission();
    }

    private void ShowMissionPage()
    {
        resultScore?.SceneObject.SetActive(false);
        resultItem?.SceneObject.SetActive(false);
        if (questMission is null || battleInfo is null || resultData is null || appendResult is null)
        {
            OnUpActionResultMission();
            return;
        }
        questMission.SceneObject.SetActive(true);
        questMission.Initialize(
            battleInfo,
            resultData,
            appendResult,
            ShowWeaponDetail,
            ShowCharacterDetail,
            OnUpActionResultMission,
            () => ExitBattle(true, false, false),
            ExitBattleForRetry
        );
        if (!TutorialManager.IsEndBasicTutorial())
        {
            GameSceneManager.Instance?.SetEnableEscapeKey(false);
            questMission.OfferOnlyNext();
            TutorialFrameController? guide = null;
            var dim = Color.Clear;
            guide = TutorialManager.CreateTutorialFrame(
                questMission.next?.button,
                () =>
                {
                    if (guide.IsAlive())
                        guide.mask.Color = dim;
                    ExitBattle(true, false, false);
                }
            );
            if (guide is not null)
            {
                // The page comes in whole before the guide shows; meanwhile the hidden guide still takes every tap.
                // Its mask goes on taking them, but without its tint: the page is the player's reward, and under
                // the dim the earned stars read as dull as unearned ones. The next step gets the tint back.
                dim = guide.mask.Color;
                guide.mask.Color = Color.Clear;
                guide.Hide();
                StartRoutine(ShowGuideOnceShown(guide, questMission));
            }
        }
        questMission.OnEntryAnimation();
    }

    /// <summary>The longest the guide waits for the mission page to finish coming in: three seconds of frames.</summary>
    public const int GuideWaitFrames = 90;

    private static IEnumerator ShowGuideOnceShown(TutorialFrameController guide, BattleResultMissionWidget page)
    {
        for (var frame = 0; frame < GuideWaitFrames && !page.HasShownAll; frame++)
            yield return null;
        if (guide.IsAlive())
            guide.Show();
    }

    /// <summary>The mission page's next button: out of the battle.</summary>
    public void OnUpActionResultMission()
    {
        questMission?.SetNextInteractable(false);
        ExitBattle(true, false, false);
    }

    /// <summary>
    /// From the score page straight to the missions, passing over the rewards; also the back action. A rank-up page
    /// standing over the score page is answered on the way, so that it is not left over the missions.
    /// </summary>
    public void Skip()
    {
        if (resultRankUp is { SceneObject.ActiveInHierarchy: true, onEnd: not null } page)
            page.Close();
        OnUpActionResultItem(true);
    }

    private bool scoreLeft;

    /// <summary>The rank-up page over the score page; the score page calls it per rank gained.</summary>
    public void ShowRankUp(Action onEnd)
    {
        // Once the score page has been left, a rank its gauge still crosses on the way out gets no page of its own:
        // it would stand over the page that follows.
        if (resultRankUp is null || scoreLeft)
        {
            onEnd();
            return;
        }
        resultRankUp.SceneObject.SetActive(true);
        resultRankUp.Initialize(onEnd);
        resultRankUp.OnEntryAnimation();
    }
}
