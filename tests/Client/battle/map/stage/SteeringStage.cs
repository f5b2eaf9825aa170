using System.Numerics;
using System.Text.Json.Nodes;
using Velk.Service.Pellimor;
using Velk.Simulation.Library;
using Velk.Simulation.Records;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Stages;

namespace Velk.Tests.Client.battle.map.stage;

/// <summary>
/// A battle on one stage's ground with the first hero unhurt, alone or with partners at its side, stepped a frame at a
/// time the way the view sends its steps: the stage the steering tests walk.
/// </summary>
internal sealed unsafe class SteeringStage : IDisposable
{
    private const int LocalPlayer = 7;
    private readonly string output = Directory.CreateTempSubdirectory("steering-").FullName;
    private readonly BuiltInSimulationLibrary library = new();
    private readonly MapObject[] objects = RecordBuffers.Allocate<MapObject>(1500);
    private readonly ProjectileObject[] projectiles = RecordBuffers.Allocate<ProjectileObject>(50);
    private Status status;

    public SteeringStage(
        int stageId,
        int questId,
        string grounds,
        string stage,
        int partners = 0,
        bool partyQuest = false
    )
    {
        var context = new ContentContext(ContentPaths.SourceRoot, output);
        Assert.Equal(0, library.SU_LoadMaster(PluginMaster.Build(context)));
        library.SU_SetDebugOption((uint)DebugOption.Invincible);
        var party = string.Join(
            ",",
            new[] { 10001020, 10001001, 10001002, 10001003 }
                .Take(1 + partners)
                .Select(id =>
                    $$$"""{"playerId":7,"masterObjectId":{{{id}}},"level":1,"masterPassiveSkillIds":[],"weapon":{"masterWeaponId":20001013}}"""
                )
        );
        // With partners the whole party takes the field, as on the campaign's stages: fought one hero at a time, the
        // others waited off the field where they were set down, and the walks "with partners" walked alone.
        var server =
            $$$"""{"partyMode":{{{(partners > 0 || partyQuest ? 1 : 0)}}},"player":{"id":7,"characters":[{{{party}}}]},"stage":{"id":{{{stageId}}}}}""";
        fixed (MapObject* o = objects)
        fixed (ProjectileObject* p = projectiles)
            Assert.Equal(
                0,
                library.SU_Init(LocalPlayer, questId, 0, server, stage, grounds, 1, 31, 17, 7, 1500, o, 50, p, 10)
            );
        Ground = StageGround.Parse(grounds)!;
        library.SU_GetStatus(ref status);
    }

    /// <summary>The stage as the content ships it: its grounds and its stage block from its file, the hero set down at
    /// <paramref name="start"/> and every formation of <paramref name="formation"/> soldiers where those are given, with
    /// <paramref name="partners"/> partners at the hero's side.</summary>
    public static SteeringStage Shipped(
        int stageId,
        int questId,
        Vector2? start = null,
        int? formation = null,
        int partners = 0,
        bool partyQuest = false
    )
    {
        var file = ShippedStages.File(stageId);
        var block = file["stage"]!.DeepClone();
        if (start is { } at)
            block["start"] = new JsonObject { ["x"] = at.X, ["y"] = at.Y };
        if (formation is { } size)
            foreach (var soldiers in block["soldiers"]?.AsArray() ?? [])
                soldiers!["count"] = size;
        var stage = new JsonObject { ["stage"] = block }.ToJsonString();
        return new SteeringStage(stageId, questId, file["grounds"]!.ToJsonString(), stage, partners, partyQuest);
    }

    /// <summary>The eight ways the keys press, on the screen (x right, y up).</summary>
    public static readonly Vector2[] Keys =
    [
        new(1f, 0f),
        new(-1f, 0f),
        new(0f, 1f),
        new(0f, -1f),
        new(1f, 1f),
        new(1f, -1f),
        new(-1f, 1f),
        new(-1f, -1f),
    ];

    /// <summary>The key nearest a way on the screen, of unit length; none for no way.</summary>
    public static Vector2 NearestKey(Vector2 screen) =>
        screen.LengthSquared() < 1e-8f
            ? Vector2.Zero
            : Vector2.Normalize(Keys.MaxBy(k => Vector2.Dot(Vector2.Normalize(k), Vector2.Normalize(screen))));

    // How near the hero, in cells, a foe stands for a person to let go of the keys and fight it.
    private const float AtHand = 1.5f;

    public StageGround Ground { get; }

    /// <summary>Whether a foe the battle waits on stands at the hero's hand, where a person lets go to fight it.</summary>
    public bool FoeAtHand()
    {
        foreach (var o in objects)
            if (
                FoesLeftGuide.CountsToTheWin(o)
                && Vector2.Distance(new Vector2(o.positionCenter.X, o.positionCenter.Y), Hero) < AtHand
            )
                return true;
        return false;
    }

    /// <summary>
    /// Open ground across the stage, every <paramref name="every"/> cells from <paramref name="first"/> in and short of
    /// the far edges by <paramref name="margin"/>: the middles of cells with room to step either way along x.
    /// </summary>
    public List<Vector2> OpenGround(int first, int every, int margin)
    {
        var starts = new List<Vector2>();
        for (var y = first; y < Ground.Height - margin; y += every)
        for (var x = first; x < Ground.Width - margin; x += every)
        {
            var at = new Vector2(x + 0.5f, y + 0.5f);
            if (Ground.WayClear(at - Vector2.UnitX, at + Vector2.UnitX) && !Ground.Blocked(at))
                starts.Add(at);
        }
        return starts;
    }

    public MapObject[] Objects => objects;

    public Vector2 Hero =>
        new(
            objects[status.playerCharacterMapObjectId].positionCenter.X,
            objects[status.playerCharacterMapObjectId].positionCenter.Y
        );

    /// <summary>Whether the hero flies or lies from a throw, until it is getting up.</summary>
    public bool HeroThrown =>
        objects[status.playerCharacterMapObjectId].animation
            is Animation.BlowStart
                or Animation.BlowingUp
                or Animation.BlowingRotation
                or Animation.BlowEnd;

    /// <summary>A record's width in cells where it is a gate, 0 otherwise: what the battle tells the arrow.</summary>
    public float GateWidth(MapObject record) => MathF.Max(0, library.SU_GetGateWidth(record.id));

    /// <summary>A capture point's score; a zero maximum for a record that is no capture point.</summary>
    public DominationScore Domination(int id)
    {
        var score = default(DominationScore);
        library.SU_GetDominationScore(id, ref score);
        return score;
    }

    /// <summary>
    /// One frame with a key held that points the given way on the screen, sent as the view sends it: turned to the
    /// ground and slid along the walls it meets.
    /// </summary>
    public void HoldKey(Vector2 screen)
    {
        var grid = BattleInteractionPanelWidget.ToGrid(Vector2.Normalize(screen) * 100f);
        Step(
            Ground.AlongWalls(
                Hero,
                Vector2.Normalize(new Vector2(grid.X, grid.Y)),
                BattleInteractionPanelWidget.ToScreen
            )
        );
    }

    /// <summary>One frame with the hero stepping on the grid.</summary>
    public void Step(Vector2 grid)
    {
        library.SU_Move(0, new Vector3(grid, 0f));
        library.SU_Update();
        library.SU_GetStatus(ref status);
    }

    /// <summary>The battle is one of the tutorial's, as the view tells it before the first step.</summary>
    public void InTutorial() => library.SU_SetInvincibleInTutorial(1);

    public void Dispose() => Directory.Delete(output, recursive: true);
}
