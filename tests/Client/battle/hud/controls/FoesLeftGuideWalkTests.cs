using System.Numerics;
using System.Text.Json.Nodes;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.map.stage;

namespace Velk.Tests.Client.battle.hud.controls;

/// <summary>
/// A hero that goes only where the arrow leads, on each stage's layout: whatever stands between (walls, gates that
/// wait on a company or on the clock, a camp whose soldiers come only once the hero is near), the guide never leaves
/// a foe the battle waits on without a way to it, and every foe falls.
/// </summary>
public sealed class FoesLeftGuideWalkTests
{
    public static TheoryData<string, bool> Stages()
    {
        var data = new TheoryData<string, bool>();
        foreach (var file in Directory.GetFiles(ShippedStages.Folder, "*.stage.json").Order())
        {
            var stage = JsonNode.Parse(File.ReadAllText(file))!["stage"]!;
            data.Add(Path.GetFileName(file), false);
            if (stage["bosses"]?.AsArray().Any(b => (int)b!["type"]! == 0) == true)
                data.Add(Path.GetFileName(file), true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Following_the_arrow_the_hero_fells_every_foe_and_the_captain_past_every_shut_gate(
        string file,
        bool captain
    )
    {
        var field = Field.Of(ShippedStages.File(file));
        var walk = field.Walk(captain);
        Assert.True(walk.Won, $"{file}: {walk.Fault}");
    }

    // A hall split by a wall with a gate in it that the near company opens; past it, the captain. A camp round the
    // corner sends its soldiers only once the hero is near, and a last gate opens on the clock alone.
    private const string Fixture = """
        {
          "grounds": {"width": 30, "height": 20, "walls": [[0, 0, 30, 1], [0, 19, 30, 1], [0, 0, 1, 20], [29, 0, 1, 20],
            [14, 1, 2, 7], [14, 12, 2, 7], [22, 1, 1, 7], [22, 12, 1, 7]]},
          "stage": {
            "start": {"x": 3, "y": 10},
            "bosses": [{"type": 0, "x": 26, "y": 10, "group": 3}, {"type": 1, "x": 8, "y": 16, "group": 1}],
            "soldiers": [{"x": 6, "y": 4, "group": 1}, {"x": 18, "y": 16, "group": 2}],
            "gimmicks": [
              {"x": 14.5, "y": 10, "dx": 1, "dy": 0, "width": 4, "opens": 1},
              {"x": 22.5, "y": 10, "dx": 1, "dy": 0, "width": 4, "seconds": 90},
              {"x": 19, "y": 3, "group": 2, "sends": 3}
            ]
          }
        }
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Past_a_shut_gate_the_arrow_leads_to_what_opens_it_and_to_a_camp_before_its_soldiers_come(bool captain)
    {
        var field = Field.Of(JsonNode.Parse(Fixture)!);

        var walk = field.Walk(captain);

        Assert.True(walk.Won, walk.Fault);
        // The company that holds the first gate is gone before the hero is past it; the camp's soldiers came and fell.
        Assert.True(
            walk.Order.IndexOf("officer 1") < walk.Order.IndexOf("through gate 0"),
            string.Join(", ", walk.Order)
        );
        if (!captain)
            Assert.Contains("camp's soldier", walk.Order);
    }

    [Fact]
    public void With_every_foe_behind_a_gate_on_the_clock_the_arrow_leads_to_the_gate()
    {
        var field = Field.Of(JsonNode.Parse(Fixture)!);
        field.Foes.RemoveAll(f => f.At.X < 22f);
        field.Gates[0].Open = true;

        var guide = field.Guide(false);
        field.Update(guide);

        var target = guide.Target!.Value / GridPosition.MAP_SCALE;
        Assert.Equal(new Vector2(22.5f, 10f), new Vector2(target.X, target.Z));
    }

    private sealed class Foe(string name, Vector2 at, int group, bool captain, int sends = 0)
    {
        public string Name { get; } = name;
        public Vector2 At { get; } = at;
        public int Group { get; } = group;
        public bool Captain { get; } = captain;
        public int Sends { get; } = sends;
        public bool Down { get; set; }
    }

    private sealed class GateBox(Vector2 at, Vector2 facing, float width, int opens, bool onTheClock)
    {
        public Vector2 At { get; } = at;
        public Vector2 Facing { get; } = facing;
        public float Width { get; } = width;
        public int Opens { get; } = opens;
        public bool OnTheClock { get; } = onTheClock;
        public bool Open { get; set; }
    }

    private sealed record Outcome(bool Won, string Fault, List<string> Order);

    // The stage as the battle lays it: formations and officers as one foe each, rally points as camps, gates shut.
    private sealed class Field
    {
        public required string Grounds { get; init; }
        public required Vector2 Start { get; init; }
        public List<Foe> Foes { get; } = [];
        public List<GateBox> Gates { get; } = [];

        // The walk the battle makes, with the gates the test holds shut: the guide's own ground is its own.
        private StageGround truth = null!;

        private const int GateAsset = 7;
        private const float Reach = 2.5f;

        public static Field Of(JsonNode recipe)
        {
            var stage = recipe["stage"]!;
            var field = new Field
            {
                Grounds = recipe["grounds"]!.ToJsonString(),
                Start = new((float)stage["start"]!["x"]!, (float)stage["start"]!["y"]!),
            };
            Vector2 At(JsonNode n) => new((float)n["x"]!, (float)n["y"]!);
            foreach (var b in stage["bosses"]?.AsArray() ?? [])
                // A defence's ward (type 2) is the party's own.
                if ((int)b!["type"]! != 2)
                    field.Foes.Add(
                        new($"officer {(int?)b["group"] ?? 0}", At(b), (int?)b["group"] ?? 0, (int)b["type"]! == 0)
                    );
            foreach (var s in stage["soldiers"]?.AsArray() ?? [])
                field.Foes.Add(new($"formation {(int?)s!["group"] ?? 0}", At(s), (int?)s["group"] ?? 0, false));
            foreach (var g in stage["gimmicks"]?.AsArray() ?? [])
                if (g!["width"] is { } width)
                    field.Gates.Add(
                        new(
                            At(g),
                            new((float?)g["dx"] ?? 0f, (float?)g["dy"] ?? 1f),
                            (float)width,
                            (int?)g["opens"] ?? 0,
                            g["seconds"] is not null
                        )
                    );
                else
                    field.Foes.Add(new("camp", At(g), (int?)g["group"] ?? 0, false, (int?)g["sends"] ?? 0));
            return field;
        }

        public FoesLeftGuide Guide(bool captain)
        {
            truth = StageGround.Parse(Grounds)!;
            return new FoesLeftGuide(
                StageGround.Parse(Grounds),
                leadsTo: captain ? o => o.hp > 0 && o.role == (int)Role.Boss : o => o.hp > 0 && o.assetId != GateAsset,
                gateWidth: o => o.assetId == GateAsset ? Gates[o.id - Foes.Count].Width : 0f,
                countsFoes: !captain
            );
        }

        private Vector2 hero;

        public void Update(FoesLeftGuide guide, Vector2? at = null)
        {
            hero = at ?? (hero == default ? Start : hero);
            truth.ClearGates();
            foreach (var gate in Gates.Where(g => !g.Open))
                if (MathF.Abs(gate.Facing.Y) >= MathF.Abs(gate.Facing.X))
                    truth.SetGate(gate.At.X - gate.Width / 2f, gate.At.Y - 0.5f, gate.Width, 1f, true);
                else
                    truth.SetGate(gate.At.X - 0.5f, gate.At.Y - gate.Width / 2f, 1f, gate.Width, true);
            var records = Records();
            for (var frame = 0; frame < 6; frame++)
                guide.Update(records, hero);
        }

        private MapObject[] Records()
        {
            var records = new List<MapObject>();
            for (var i = 0; i < Foes.Count; i++)
                records.Add(
                    new MapObject
                    {
                        id = i,
                        hp = Foes[i].Down ? 0 : 10,
                        team = (int)Team.Defense,
                        role = (int)(Foes[i].Captain ? Role.Boss : Role.Soldier),
                        positionCenter = new Vector3(Foes[i].At, 0f),
                    }
                );
            foreach (var gate in Gates)
            {
                // The battle's gate record: the company it waits on, how many of it stand, and the nearest of them.
                var company = Foes.Where(f => !f.Down && gate.Opens > 0 && f.Group == gate.Opens).ToList();
                var nearest = company.OrderBy(f => Vector2.Distance(f.At, hero)).FirstOrDefault();
                records.Add(
                    new MapObject
                    {
                        id = records.Count,
                        assetId = GateAsset,
                        team = (int)Team.Defense,
                        _animation = (ushort)(gate.Open ? Animation.Opened : Animation.Closed),
                        level = gate.Opens,
                        hp = company.Count,
                        positionCenter = new Vector3(gate.At, 0f),
                        targetCenter = new Vector3(nearest?.At ?? gate.At, 0f),
                        direction = new Vector3(gate.Facing, 0f),
                    }
                );
            }
            return [.. records];
        }

        // Goes where the arrow leads, one place at a time, until the battle is won or the guide fails it.
        public Outcome Walk(bool captain)
        {
            var guide = Guide(captain);
            var order = new List<string>();
            hero = Start;
            for (var turn = 0; turn < 400; turn++)
            {
                if (captain ? Foes.Where(f => f.Captain).All(f => f.Down) : Foes.All(f => f.Down))
                    return new(true, "", order);
                Update(guide);
                if (guide.Target is not { } target)
                    return new(false, $"no arrow at {hero} with {string.Join(", ", Standing())} left", order);
                var from = hero;
                truth.Spread(hero);
                if (guide.Way is { } way)
                {
                    var next = new Vector2(way.X, way.Z) / GridPosition.MAP_SCALE;
                    if (truth.StepsTo(next) < 0)
                        return new(false, $"the way from {hero} leads to {next}, which no walk reaches", order);
                    hero = next;
                }
                else
                {
                    var place = new Vector2(target.X, target.Z) / GridPosition.MAP_SCALE;
                    if (truth.ReachedNear(place, 3) is not { } stand)
                        return new(false, $"the arrow at {hero} leads to {place}, which no walk reaches", order);
                    hero = stand;
                }
                var changed = Vector2.Distance(from, hero) > 0.1f | Fight(order) | OpenGates(order);
                if (!changed)
                    return new(
                        false,
                        $"the arrow holds the hero at {hero} with {string.Join(", ", Standing())} left",
                        order
                    );
            }
            return new(false, $"no end after 400 places, at {hero}", order);
        }

        private IEnumerable<string> Standing() => Foes.Where(f => !f.Down).Select(f => $"{f.Name} at {f.At}");

        // What stands within reach and in the open falls; a camp sends its soldiers out behind it as it falls.
        private bool Fight(List<string> order)
        {
            var fell = false;
            foreach (var foe in Foes.Where(f => !f.Down).ToList())
            {
                if (Vector2.Distance(foe.At, hero) > Reach || !truth.LineClear(hero, foe.At))
                    continue;
                foe.Down = fell = true;
                order.Add(foe.Name);
                for (var i = 0; i < foe.Sends; i++)
                    Foes.Add(new("camp's soldier", foe.At + new Vector2(4f + i, 4f), foe.Group, false));
            }
            return fell;
        }

        // A gate opens once its company is down, or, on the clock, once the hero has come to wait at it.
        private bool OpenGates(List<string> order)
        {
            var opened = false;
            for (var i = 0; i < Gates.Count; i++)
            {
                var gate = Gates[i];
                if (gate.Open)
                    continue;
                var companyDown = gate.Opens > 0 && Foes.Where(f => f.Group == gate.Opens).All(f => f.Down);
                var waited = gate.OnTheClock && Vector2.Distance(gate.At, hero) <= gate.Width / 2f + 4f;
                if (!companyDown && !waited)
                    continue;
                gate.Open = opened = true;
                order.Add($"through gate {i}");
            }
            return opened;
        }
    }
}
