using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// A point the two sides of a domination battle fight over. Above it hang its letter and score, lit once the party
/// holds it in full and dimmer until then, as its bar on the HUD; its body takes the colour of the side capturing it
/// and turns with the score, and the ring round it on the ground fills as the party takes it.
/// </summary>
public sealed class CapturePoint : Building
{
    public const string debugFormat = "{0}\n{1} / {2}";
    public const float TurnsPerScore = 1800f;

    public enum Team
    {
        Neutral = 0,
        Offense = 1,
        Defense = 2,
    }

    private readonly string[] nameList = ["A", "B", "C"];
    private int index;
    private Renderer[] renderers = [];
    private DominationScore score;
    private CaptureRing? ring;
    private int slipFrames;

    /// <summary>The ring on the ground that fills as the point is taken; none before <see cref="Init"/>.</summary>
    public CaptureRing? Ring => ring;

    /// <summary>The score read at the last update.</summary>
    public DominationScore Score => score;

    public int Index => index;

    public void SetIndex(int value) => index = value;

    /// <summary>
    /// The point's letter. The map names three; a point past them takes the next letters of the alphabet rather than
    /// reading past the list.
    /// </summary>
    public string Name =>
        index >= 0 && index < nameList.Length ? nameList[index]
        : index >= 0 ? ((char)('A' + index % 26)).ToString(CultureInfo.InvariantCulture)
        : "?";

    public static Color GetTeamColor(int team) =>
        (Team)team switch
        {
            Team.Defense => new Color(1f, 0f, 0.5f, 1f),
            Team.Offense => new Color(0f, 0.5f, 1f, 1f),
            _ => Color.White,
        };

    /// <summary>A point the party holds in full: its bar on the HUD bright and its letter lit.</summary>
    public static readonly Color HeldBar = new(0.35f, 0.78f, 1f);

    public static readonly Color HeldLabel = new(0.75f, 0.92f, 1f);

    /// <summary>A point the party has not yet taken in full, filling or slipping back: its bar a dimmer blue.</summary>
    public static readonly Color ShortBar = new(0.18f, 0.42f, 0.78f);

    /// <summary>The letter of a point no one has begun to take.</summary>
    public static readonly Color UntouchedLabel = Color.Html("#9FB0D0");

    /// <summary>Whether the party holds the point in full: its score at the top and the foes not ahead.</summary>
    public static bool HeldInFull(DominationScore score) =>
        score.maxValue > 0 && score.value >= score.maxValue && (Team)score.advantaging != Team.Defense;

    /// <summary>
    /// The colour a point's tower and flag take: the side capturing it, or when no one stands on it the side it
    /// leans to, so a point the party holds and walks off stays blue as its bar on the HUD does.
    /// </summary>
    public static Color GetBarColor(DominationScore score) =>
        GetTeamColor((Team)score.capturing == Team.Neutral ? score.advantaging : score.capturing);

    /// <summary>The yaw the body turns to for a score: a full lap per tenth of the way to the top score.</summary>
    public static float GetScoreYaw(DominationScore score)
    {
        if (score.maxValue == 0)
            return 0f;
        var sign = (Team)score.advantaging == Team.Defense ? -1f : 1f;
        return (score.maxValue + sign * score.value) / (float)score.maxValue * TurnsPerScore;
    }

    public static string FormatScore(string name, DominationScore score) =>
        string.Format(CultureInfo.InvariantCulture, debugFormat, name, score.value, score.maxValue);

    /// <summary>Where the score comes from; the simulation's by default, a fixture's in tests.</summary>
    public static Func<int, DominationScore>? ScoreSource { get; set; }

    public override void Init(ref MapObject record)
    {
        InitCommon(ref record);
        InitTemplateBuilding3D<StaticBuildingModel>(ref record);
        BuildingModel?.SetRenderQueue(2100);
        InitPosition3D(ref record);
        InitFieldObjectUI(ref record, false, false);
        Face(record.direction);
        TurnRandomly();
        renderers = object3D?.GetComponentsInChildren<Renderer>(includeInactive: true) ?? [];
        // Laid after the body's renderers are gathered, so the side's colour does not tint it.
        if (building3D is not null)
            ring = new CaptureRing(building3D.Transform);
    }

    public override void InitFieldObjectUI(ref MapObject record, bool isSmall, bool isFadeOutHp)
    {
        base.InitFieldObjectUI(ref record, isSmall, isFadeOutHp);
        if (ui is null)
            return;
        ui.CreateCapturePointIndicator();
        ui.DisappearHpBar();
    }

    public override void Update(ref MapObject record)
    {
        if (!UpdateActivationState(ref record))
            return;
        if (ui is not null)
        {
            ui.DisappearHpBar();
            ui.UpdatePosition();
        }
        var score = ReadScore(record.id);
        // Falling as the foes take it back, the letter over it goes red as its bar's label does, for a second past
        // its last fall so a frame without a step does not blink it.
        slipFrames =
            score.value < this.score.value && score.maxValue == this.score.maxValue ? SlippingPoints.FramesAfterFall
            : slipFrames > 0 ? slipFrames - 1
            : 0;
        this.score = score;
        // A point no one has begun to take keeps a white letter: the quiet grey the band gives it read dark on the field.
        ui?.SetCapturePointText(
            FormatScore(Name, score),
            score.value == 0 && (Team)score.advantaging != Team.Defense
                ? Color.White
                : BattleController.CapturePointColours(score, slipFrames > 0, standsOn: false).label
        );
        var heroOn =
            MapEngine.SharedInstance().TryGetControlCharacterGround(out var hero)
            && System.Numerics.Vector2.Distance(
                hero,
                new System.Numerics.Vector2(record.positionCenter.X, record.positionCenter.Y)
            ) <= CaptureRing.HeroOn;
        ring?.Show(score.value, score.maxValue, heroOn, (Team)score.capturing == Team.Offense);
        // The tower and its flag show the point's side as its bar does: a point the party holds and walks off went
        // back to white while its bar stood full and blue.
        var body = GetBarColor(score);
        foreach (var renderer in renderers)
            if (renderer.IsAlive() && renderer.Material is { } material && material.HasProperty("_Color"))
                material.SetColor("_Color", body);
        if (object3D.IsAlive())
            object3D!.Transform.LocalRotation = MathUtil.Euler(0f, GetScoreYaw(score), 0f);
    }

    /// <summary>A record's capture score as the battle keeps it; a zero maximum for a record that is no capture point.</summary>
    public static DominationScore ReadScore(int id)
    {
        if (ScoreSource is { } source)
            return source(id);
        var score = default(DominationScore);
        PellimorPlugin.instance?.GetDominationScore(id, ref score);
        return score;
    }

    public override void Destroy()
    {
        if (ui is null)
            return;
        ui.DestroyCapturePointIndicator();
        ui.Destroy();
    }
}

/// <summary>Scenery placed on the map; it never changes after it is set down.</summary>
public sealed class Obstacle : Building
{
    public override void Init(ref MapObject record)
    {
        InitCommon(ref record);
        InitTemplateBuilding3D<StaticBuildingModel>(ref record);
        BuildingModel?.SetRenderQueue(2417);
        InitPosition3D(ref record);
        Face(record.direction);
        if (MasterAsset.Get(assetId) is { sizeX: 1f, sizeY: 1f, sizeZ: 1f })
            TurnRandomly();
    }

    public override void Update(ref MapObject record) { }
}

/// <summary>
/// A rally point: where the simulation sends enemies from. It stands as a camp with a glowing circle at its feet and
/// an HP bar as a building's, so that the blows it draws land on something a player sees and can break. Broken, it
/// falls to rubble and its circle fades; spent (it has sent all it holds), it fades away whole, and a banner says
/// why, or a camp left standing by no one's blow would seem to vanish by itself.
/// </summary>
public sealed class SpawnPoint : Building
{
    public const int RenderQueue = 2416;
    public const float SpentFadeSeconds = 0.4f;
    public const string SpentNotice = "battle_notice_rally_point_spent";

    public SpawnPointModel? Model => BuildingModel as SpawnPointModel;

    public override void Init(ref MapObject record)
    {
        isVisible = true;
        InitCommon(ref record);
        InitTemplateBuilding3D<SpawnPointModel>(ref record);
        BuildingModel?.SetRenderQueue(RenderQueue);
        if (!SavesEnergy)
            BuildingModel?.CreateSharedMaterial();
        InitPosition3D(ref record);
        InitAnimation();
        Face(record.direction);
        InitFieldObjectUI(ref record, false, false);
        InitHp(ref record);
    }

    public override void Update(ref MapObject record)
    {
        if (!UpdateActivationState(ref record))
            return;
        base.Update(ref record);
        if (!BattleEnded)
            FlashOnDamage(ref record);
        UpdateHp(ref record);
        // The camp's bar goes with it: left to fade, it would stand a moment empty over the rubble, and through a
        // whole cut-in when a special brings the camp down.
        if (record.hp < 1)
            ui?.DisappearHpBar();
    }

    public override void Break(ref MapObject record)
    {
        if (BuildingModel is not { } camp)
            return;
        camp.Break();
        if (record.hp > 0)
        {
            camp.FadeOutColor(SpentFadeSeconds);
            ui?.FadeOutBar();
            if (!BattleEnded && UIEventManager.Instance is { } events && !SpentNoticeStands(events))
                events.Add(BattleLineMessageEvent.Notice(SpentNotice));
        }
        else
            camp.Collapse(hideShadow: false);
    }

    // A field's camps often run dry together at the end of their waves: one banner waiting or up says it for them
    // all, where one each stood in line and kept the same words over the fight for half a minute.
    private static bool SpentNoticeStands(UIEventManager events) =>
        events
            .Queue.Select(e => e.uiEvent)
            .Append(events.CurrentEvent)
            .OfType<BattleLineMessageEvent>()
            .Any(e => e.TextKey == SpentNotice && !e.IsFinish());
}
