using System.Text.Json;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class BattleInfo
{
    /// <summary>Tells whether a co-operative room is connected; the room service sets it.</summary>
    public static Func<bool> IsRoomConnected { get; set; } = () => PellimorRoomManager.connected;

    public void SetModes(BattleMode battleMode, PlayMode playMode, AttackMode attackMode)
    {
        this.battleMode = battleMode;
        this.playMode = playMode;
        this.attackMode = attackMode;
    }

    public void SetQuestId(int questId)
    {
        masterQuestId = questId;
        SetStageWeather();
        SetStageTimeZone();
        SetStageHeatHaze();
        SetPartyMode();
        SetDeadVoiceType();
    }

    public void SetMasterEventId(int id) => masterEventId = id;

    public void SetStageWeather() => stageWeather = MasterQuest.GetWeather(masterQuestId);

    public void SetStageTimeZone() => stageTimeZone = MasterQuest.GetTimeZone(masterQuestId);

    public void SetStageHeatHaze() => stageHeatHaze = MasterQuest.GetHeatHaze(masterQuestId);

    public void SetDeadVoiceType() => deadVoiceType = MasterQuest.GetDeadVoiceType(masterQuestId);

    public void SetPartyMode()
    {
        partyMode = (PartyMode)(MasterQuest.Get(masterQuestId)?.battleMode ?? 0);
        if (IsRoomConnected())
            partyMode = PartyMode.Multiplay;
    }

    public void SetMultiPlayerMode() => partyMode = PartyMode.Multiplay;

    public void SetBattleRule()
    {
        battleType = MasterQuest.GetBattleType(masterQuestId);
        timeLimit = MasterQuest.GetTimeLimit(masterQuestId);
    }

    public void SetBattleGroundData(string? json) => groundsJson = json;

    public void SetBattleStageData(string? json)
    {
        stageJson = json;
        CreateStageDataByJson(json);
    }

    /// <summary>The server's start data is taken once per attempt; <see cref="Retry"/> makes room for the next.</summary>
    public void SetBattleServerData(string json)
    {
        if (!string.IsNullOrEmpty(serverJson))
            return;
        serverJson = json;
        serverData = BattleJson.Read<ServerAPI.BattleStart>(json);
        CloseUpParty(serverData);
    }

    // The simulation fields the filled slots in order and numbers its deck from the first of them, so a team whose
    // first slot is empty would put an empty portrait on the big button and every switch one hero off. The party is
    // closed up the same way here, so that slot n of the HUD, the portraits and the cut-ins is deck member n.
    private static void CloseUpParty(ServerAPI.BattleStart data)
    {
        if (data.player?.characters is { } characters && characters.Contains(null))
            data.player.characters = [.. characters.Where(c => c is not null)];
    }

    public void SetAssetInfo(string json) => assetInfo = Assets.Load(json);

    public void Retry()
    {
        isRetryBattle = true;
        serverJson = null;
        serverData = null;
        resumeServerJson = "";
    }

    /// <summary>Rebuilds the defence targets (type 2) and companions (type 6) from the stage text's bosses.</summary>
    public void CreateStageDataByJson(string? json)
    {
        defenseTargets.Clear();
        companions.Clear();
        lessonTips.Clear();
        goal = null;
        goalRadius = DefaultGoalRadius;
        var quest = MasterQuest.Get(masterQuestId);
        if (quest is null || string.IsNullOrEmpty(json))
            return;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException)
        {
            return;
        }
        using (document)
        {
            if (
                document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("stage", out var stage)
                || stage.ValueKind != JsonValueKind.Object
            )
                return;
            if (
                stage.TryGetProperty("goal", out var place)
                && place.ValueKind == JsonValueKind.Object
                && Number(place, "x") is { } gx
                && Number(place, "y") is { } gy
            )
            {
                goal = new System.Numerics.Vector2(gx, gy);
                // As the battle reads it: the ground within this many cells of the place counts as reached.
                goalRadius = MathF.Max(0.5f, Number(place, "radius") ?? DefaultGoalRadius);
            }
            if (stage.TryGetProperty("tips", out var tips) && tips.ValueKind == JsonValueKind.Array)
                foreach (var tip in tips.EnumerateArray())
                    if (Int(tip, "id") is > 0 and var id && !lessonTips.Contains(id))
                        lessonTips.Add(id);
            if (!stage.TryGetProperty("bosses", out var bosses) || bosses.ValueKind != JsonValueKind.Array)
                return;
            int[] officers =
            [
                quest.masterObjectIdOfficer0,
                quest.masterObjectIdOfficer1,
                quest.masterObjectIdOfficer2,
                quest.masterObjectIdOfficer3,
                quest.masterObjectIdOfficer4,
                quest.masterObjectIdOfficer5,
                quest.masterObjectIdOfficer6,
            ];
            foreach (var boss in bosses.EnumerateArray())
            {
                var list = Int(boss, "type") switch
                {
                    2 => defenseTargets,
                    6 => companions,
                    _ => null,
                };
                if (list is null)
                    continue;
                var index = Int(boss, "index");
                list.Add(
                    new DefenseTarget
                    {
                        id = Int(boss, "id"),
                        index = index,
                        masterObjectId = index is >= 0 and < 7 ? officers[index] : 0,
                    }
                );
            }
        }
    }

    private static int Int(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object
        && element.TryGetProperty(name, out var value)
        && value.ValueKind == JsonValueKind.Number
        && value.TryGetInt32(out var number)
            ? number
            : 0;

    private static float? Number(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value)
        && value.ValueKind == JsonValueKind.Number
        && value.TryGetSingle(out var number)
        && float.IsFinite(number)
            ? number
            : null;
}
