using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The bosses of an expedition stage with the strength the run has left them, read from the stage's own texts. The
/// map's stage panel and the stage detail dialog fill their boss rows through it.
/// </summary>
public static class ExpeditionBosses
{
    /// <summary>How many frames a stage's information may take before the rows give up on it.</summary>
    public const int StageInfoWaitFrames = 300;

    /// <summary>
    /// Fills <paramref name="rows"/>, the last boss of the stage in the first row, and hides the rows left over.
    /// <paramref name="filled"/> receives the number of bosses, or null for a stage whose information did not come
    /// in time: its bosses are unknown, which is not the same as a stage without any.
    /// </summary>
    public static IEnumerator Fill(
        StoryEpisode.Element? episode,
        IReadOnlyList<UIExpeditionEnemyInfo> rows,
        Action<int?> filled
    )
    {
        var quest = episode is null ? null : MasterQuest.Get(episode.masterQuestId);
        for (var frame = 0; frame < StageInfoWaitFrames && !Stage.IsLoadedAssetBundlesOfStageInfo(); frame++)
            yield return null;
        var ui = ReadStage(quest);
        var bosses = new List<(int index, int objectId)>();
        if (ui is not null && quest is not null)
            foreach (var slot in ui.officerIndex ?? [])
                if (slot.type == 0 && quest.TryGetOfficerObjectId(slot.index, out var id))
                    bosses.Add((slot.index, id));
        var states = BossStates(episode);
        for (var k = 0; k < rows.Count; k++)
        {
            var position = bosses.Count - 1 - k;
            if (position < 0)
            {
                rows[k].SceneObject.SetActive(false);
                continue;
            }
            var (index, objectId) = bosses[position];
            rows[k].Show(k + 1, objectId, ExpeditionRules.BossGauge(states?.FirstOrDefault(s => s.index == index)));
        }
        filled(ui is null ? null : bosses.Count);
    }

    /// <summary>The stage's texts, or null when they are missing or unreadable.</summary>
    public static UI? ReadStage(Quest.Element? quest)
    {
        // Past its wait the stage's bundle may still be on its way; asking the stage for texts it does not hold
        // would stop the game with a data error, where the panel only has to say that the bosses are unknown.
        if (
            quest is null
            || !StageInfoHeld(quest.stageId)
            || Stage.LoadUIJson(quest.stageId) is not { Length: > 0 } json
        )
            return null;
        try
        {
            return UI.Load(json);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            Debug.LogWarning("stage ui text unreadable: " + quest.stageId);
            return null;
        }
    }

    private static bool StageInfoHeld(int stageId)
    {
        var name = Stage.GetAssetName(stageId);
        return AssetLoader.GetLoadedAsset<TextAsset>(Stage.GetAssetBundlePath(name, false), name + Stage.SUFFIX_UI_JSON)
            is not null;
    }

    // The bosses' HP this run left them, from the run's copy of the stage.
    private static IReadOnlyList<GameData.Player.Episode.BossState>? BossStates(StoryEpisode.Element? episode)
    {
        if (episode is null || MasterStoryChapter.Get(episode.masterStoryChapterId) is not { } chapter)
            return null;
        var run = GameDataManager.Instance?.player?.expedition;
        var part = run?.parts.GetValueOrDefault(chapter.masterStoryPartId);
        return part?.chapters.FirstOrDefault(c => c.id == chapter.id)?.episodes.FirstOrDefault()?.GetBossState();
    }
}
