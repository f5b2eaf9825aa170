/*
 * Leads from the attack button into a guild battle. GoBattle asks CheckAttack whether the attack
 * may go on; if so it stores battleInfo, covers the map through CaptureFade and enters the deck
 * selection state. The deck selection later calls StartGuildBattle, whose routine builds a fresh
 * BattleInfo, plays the battle cry and changes the scene. Both steps read selectedSquareId, and
 * GoBattle also guildBattleEpisodeId, so these must be set before the button is used.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

public sealed partial class GuildBattleHomeScene
{
    public const string DeckSelectViewName = "guildBattleDeckSelect";
    public const string GoAttackSe = "se_common_brisal_goattack";

    /// <summary>Why the attack button may not lead on, checked in this order; none when it may.</summary>
    public enum AttackRefusal
    {
        None,
        Transferred,
        DayClosed,
        NoTickets,
    }

    /// <summary>
    /// The first match wins: a record of guild 5 for a player now in guild 7 gives Transferred even
    /// if the day is over as well. A guildId of 0 skips that test. The closing second itself counts
    /// as closed: with dailyCloseAt 1000, a now of 999 passes and 1000 does not. A missing record
    /// also reads as DayClosed.
    /// </summary>
    public static AttackRefusal CheckAttack(
        Velk.Service.Pellimor.GameData.GuildBattle? record,
        int playerGuildId,
        int now,
        int tickets
    ) =>
        record is { guildId: not 0 } && record.guildId != playerGuildId ? AttackRefusal.Transferred
        : record is null || record.dailyCloseAt <= now ? AttackRefusal.DayClosed
        : tickets <= 0 ? AttackRefusal.NoTickets
        : AttackRefusal.None;

    public void GoBattle()
    {
        var player = Player;
        // Missing progress counts as 0 tickets, so an attack is refused rather than offered on
        // unknown numbers.
        var refusal = CheckAttack(
            player?.guildBattle,
            player?.guild.id ?? 0,
            ServerTime.now,
            player?.guildBattleProgressAlly?.GetTicketCount(player.GetId()) ?? 0
        );
        // The empty pair is only there to complete the switch; with None the window below is
        // skipped.
        var (title, message) = refusal switch
        {
            AttackRefusal.Transferred => ("guild_modal_title_0001", "guild_desc_0003"),
            AttackRefusal.DayClosed => ("guild_modal_title_0002", "guild_desc_0004"),
            AttackRefusal.NoTickets => ("guild_modal_title_0001", "guild_desc_0067"),
            _ => ("", ""),
        };
        if (refusal != AttackRefusal.None)
        {
            if (UIManager.instance.AddView(ModalWindowTypeXController.ViewName) is ModalWindowTypeXController window)
                window.SetMessageOKMode(
                    MasterText.Localize(title),
                    MasterText.Localize(message),
                    MasterText.Localize("button_label_0001"),
                    Popup.PopupButtonType.None,
                    null,
                    null
                );
            return;
        }
        // Stored before the fade, because OnBattleDeckSelect passes battleInfo to the deck view
        // and skips that view's Init when it is null.
        battleInfo = CreateBattleInfoOfGuildBattle(guildBattleEpisodeId, selectedSquareId);
        CaptureFade(
            0f,
            () =>
            {
                // CaptureFade has just put this canvas at QuestMapCapterBg, so the order for the
                // deck selection can only be set here, once the fade is over. The deck selection's
                // back action returns it to the earlier value.
                if (Manager?.GetTemporaryBackground()?.canvas is { } canvas)
                    canvas.SortingOrder = (int)UICanvasSortOrder.GuildBattleCaptureFade;
                SetState(State.BattleDeckSelect);
            }
        );
    }

    /// <summary>
    /// Gathers what the battle needs from the player's current data, with 0 or null for whatever is
    /// missing. The saved difficulty is held between 1 and today's maximum: with a maximum of 30, a
    /// saved 40 becomes 30 and a saved 0 becomes 1. Math.Clamp throws if its upper bound is below
    /// the lower, so that maximum must be at least 1.
    /// </summary>
    public BattleInfo CreateBattleInfoOfGuildBattle(int episodeId, int squareId)
    {
        var player = Player;
        var record = player?.guildBattle;
        var ally = player?.guildBattleBaseAlly;
        var info = new BattleInfo { masterStoryEpisode = MasterStoryEpisode.Get(episodeId) };
        info.SetModes(BattleInfo.BattleMode.GuildBattle, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
        info.skipStory = true;
        if (info.masterStoryEpisode is { } episode)
            info.SetQuestId(episode.masterQuestId);
        info.playerId = player?.GetId() ?? 0;
        // A level kept from a week whose highest was higher is fought at today's highest.
        info.battleDifficulty = Math.Clamp(
            Velk.Service.Pellimor.Guilds.UIGuildUtility.LoadDifficulty(),
            1,
            MasterBattleParameter.GetGuildBattleStageLevelMax()
        );
        info.squareId = squareId;
        info.masterGuildBattleMonthlyTermId = record?.masterGuildBattleMonthlyTermId ?? 0;
        info.masterGuildBattleWeeklyTermId = record?.masterGuildBattleWeeklyTermId ?? 0;
        info.masterGuildBattleDailyTermId = record?.masterGuildBattleDailyTermId ?? 0;
        info.squareGroupId = ally?.masterGuildBattleSquareConnectionsId ?? 0;
        info.opponentMemberName = ally?.GetSquareBySquareId(squareId)?.opponentMember?.name;
        // ToArray gives the battle its own array, so medals later added to or removed from the
        // progress do not change it. It is null when the square has no progress.
        info.medalStates = player?.guildBattleProgressAlly?.GetSquareById(squareId)?.medals.ToArray();
        return info;
    }

    /// <summary>Lays a still of the map over the screen and fades it in, everything else held, then goes on.</summary>
    private void CaptureFade(float duration, Action onFinish)
    {
        var manager = Manager;
        // Input is held from here on, so each way out must release it: the early return below and
        // the tween's completion.
        manager?.GuardInput(true);
        if (manager?.GetTemporaryBackground() is not { } background)
        {
            // Without a background there is nothing to fade, but the caller's next step still has
            // to run or the attack would stop here.
            onFinish();
            manager?.GuardInput(false);
            return;
        }
        background.SceneObject.SetActive(true);
        // The map is drawn on the screen's own layer, which no camera renders apart, so its painted land stands in
        // for a still of it; the picture the guild hall left there would show the hall instead.
        background.SetCaptureImage(guildBattleMap3D?.LandSprite ?? background.GetCaptureImage()?.Sprite);
        if (background.canvas is { } canvas)
        {
            canvas.RenderMode = CanvasRenderMode.Overlay;
            canvas.SortingOrder = (int)UICanvasSortOrder.QuestMapCapterBg;
            canvas.PlaneDistance = 1000f;
        }
        var image = background.GetCaptureImage();
        if (image is not null)
            image.Color = new Color(1f, 1f, 1f, 0f);
        // Pausing comes before the fade's own tween is created, so the fade is not among those
        // held. The completion resumes the others.
        Tween.PauseAll();
        Tween
            .Value(
                background.SceneObject,
                0f,
                1f,
                duration,
                a =>
                {
                    if (image is not null)
                        image.Color = new Color(1f, 1f, 1f, a);
                }
            )
            .OnComplete(() =>
            {
                // The next state is entered while input is still held, so no tap can reach the old
                // view in between.
                onFinish();
                manager.GuardInput(false);
                Tween.ResumeAll();
            });
    }

    public void StartGuildBattle(int episodeId, bool useFade)
    {
        if (Manager is not { } manager)
            return;
        // The scene type and episode are noted on the manager before the scene is left, and the
        // routine is started on the manager too, not on this scene.
        manager.savedSceneInfo.sceneType = SceneType.GuildBattleHome;
        manager.savedSceneInfo.masterStoryEpisodeId = episodeId;
        manager.StartRoutine(InternalStartGuildBattle(episodeId, useFade));
    }

    private IEnumerator InternalStartGuildBattle(int episodeId, bool useFade)
    {
        Manager?.GuardInput(true);
        UISound.Play(GoAttackSe);
        // Built anew rather than taken from battleInfo, so a difficulty saved during the deck
        // selection counts.
        var info = CreateBattleInfoOfGuildBattle(episodeId, selectedSquareId);
        // The scene change waits until the battle cry has finished, with input held throughout.
        yield return QuestMapScene.PlayBattleCry(info);
        SceneChangeUtility.ChangeBattleScene(info, useFade);
        Manager?.GuardInput(false);
    }
}
