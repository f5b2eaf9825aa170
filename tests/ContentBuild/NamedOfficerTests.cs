using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Service.Pellimor.Master;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tests.ContentBuild;

/// <summary>
/// The captains and bosses the campaign's road fields by name, as their entrance card, their figure on the field and
/// their fall show them: each is someone of its own, with its own face and its own words.
/// </summary>
public sealed class NamedOfficerTests
{
    private const int FirstRoadStage = 1001;
    private const int LastRoadStage = 1016;
    private const int HumanoidType = 27;
    private const int BossPlacement = 0;
    private const int DefenceTargetPlacement = 2;
    private const int ObstaclePlacement = 5;
    private const int CompanionPlacement = 6;

    private static readonly ContentContext Context = new(ContentPaths.SourceRoot, Path.GetTempPath());

    private static JsonArray Table(string name) =>
        JsonNode.Parse(File.ReadAllText(Context.InputPath($"master/{name}.json")))!.AsArray();

    /// <summary>Every humanoid officer row the road's quests field, by the name it goes by.</summary>
    private static Dictionary<string, List<JsonNode>> RoadOfficers()
    {
        var objects = Table("Object").ToDictionary(o => (int)o!["id"]!, o => o!);
        var types = Table("Asset").ToDictionary(a => (int)a!["id"]!, a => (int)a!["type"]!);
        return Table("Quest")
            .Where(q => (int)q!["stageId"]! is >= FirstRoadStage and <= LastRoadStage)
            .SelectMany(q => Enumerable.Range(0, 7).Select(i => (int?)q!["masterObjectIdOfficer" + i] ?? 0))
            .Distinct()
            .Where(id => objects.ContainsKey(id))
            .Select(id => objects[id])
            .Where(o => types.GetValueOrDefault((int)o["masterAssetId"]!) == HumanoidType)
            .GroupBy(o => (string)o["name"]!)
            .ToDictionary(g => g.Key, g => g.ToList());
    }

    // The warden's face once stood on Rathmoor's card: named officers shared the common officer of their element.
    [Fact]
    public void Each_named_officer_of_the_road_wears_a_face_of_its_own_on_its_card_and_on_the_field()
    {
        var assetNames = Table("Asset").ToDictionary(a => (int)a!["id"]!, a => (string)a!["assetName"]!);
        var officers = RoadOfficers();
        Assert.True(officers.Count >= 10, $"only {officers.Count} named officers found on the road");
        var portraits = new Dictionary<string, string>();
        foreach (var (name, rows) in officers)
        {
            var assets = rows.Select(r => (int)r["masterAssetId"]!).Distinct().ToList();
            Assert.True(assets.Count == 1, $"{name} comes as assets {string.Join(", ", assets)} in different quests");
            var asset = assetNames[assets[0]];
            Assert.All(
                rows,
                r =>
                    Assert.Equal(
                        (asset + "_icon", asset + "_art"),
                        ((string)r["TextureAssetName"]!, (string)r["EvolvedTextureAssetName"]!)
                    )
            );
            var portrait = RecipeFile.Read<PortraitRecipe>(Context, $"art/portraits/{asset}.portrait.json");
            var model = RecipeFile.Read<ModelRecipe>(Context, $"{ModelBundles.Folder}/{asset}.model.json");
            Assert.Equal(asset, model.Look);
            // The figure on the field takes the card's colours.
            var look = new ModelLook(model, portrait);
            Assert.Equal(
                new[] { portrait.Hair, portrait.Skin, portrait.Eyes, portrait.Outfit, portrait.Trim }.Select(
                    Color.Html
                ),
                new[] { Slot.Hair, Slot.Skin, Slot.Eyes, Slot.Outfit, Slot.Trim }.Select(look.ColourOf)
            );
            // Quennic's crest was grey on his card and blue on the field.
            if (look.Extras.Contains("plume"))
                Assert.Equal(look.ColourOf(Slot.Element), CrestColour(portrait));
            // Orrin's card wore a steel helmet while his figure on the field showed only his brown hair, and Sabine's
            // field figure wore the rank and file's spiked cap with no ponytail under a card of a steel cap and a
            // blonde tail.
            var carded = portrait.Extras.Contains("helmet");
            Assert.True(
                carded == (model.Headgear == "helmet"),
                $"{name}: the card {(carded ? "draws" : "has no")} a steel cap, the field wears '{model.Headgear}'"
            );
            if (carded)
                HelmetAsCarded(name, look);
            portraits.Add(name, File.ReadAllText(Context.InputPath($"art/portraits/{asset}.portrait.json")));
        }
        var twins = portraits
            .GroupBy(p => p.Value)
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" and ", g.Select(p => p.Key)));
        Assert.Empty(twins);
    }

    // Hadrik's beard stood over his mouth on the field, a grey band across the face: a beard wraps the chin under
    // the mouth, which stays in sight, as every card draws it.
    [Fact]
    public void A_bearded_officers_mouth_shows_above_the_beard_on_the_field()
    {
        var bearded = 0;
        foreach (var rows in RoadOfficers().Values)
        {
            var asset = (string)
                Table("Asset").First(a => (int)a!["id"]! == (int)rows[0]["masterAssetId"]!)!["assetName"]!;
            var model = RecipeFile.Read<ModelRecipe>(Context, $"{ModelBundles.Folder}/{asset}.model.json");
            if (model.Extras?.Contains("beard") != true)
                continue;
            bearded++;
            var portrait = RecipeFile.Read<PortraitRecipe>(Context, $"art/portraits/{asset}.portrait.json");
            var mesh = HumanoidBuilder.Build(new ModelLook(model, portrait));
            var head = Rig.Skeleton.IndexOf("Head");
            var mouth = Rig.RestPosition("Head").Y + 0.19f + HumanoidBuilder.MouthDrop;
            var over = mesh.Parts[Slot.Hair]
                .Where(p => p.Bone == head)
                .SelectMany(p => p.Positions)
                .Where(v => MathF.Abs(v.X) < 0.06f && v.Z > 0.12f && v.Y > mouth - 0.015f && v.Y < mouth + 0.055f)
                .ToList();
            Assert.True(over.Count == 0, $"{asset}: the beard covers the mouth at {over.FirstOrDefault()}");
        }
        Assert.True(bearded >= 5, $"only {bearded} bearded officers found");
    }

    // The field's helmet is the card's: its steel, a nose guard and no spike, and the hair the card shows falling from
    // under it.
    private static void HelmetAsCarded(string name, ModelLook look)
    {
        Assert.True(
            look.ColourOf(Slot.Metal) == Color.Html(PortraitArt.HelmetSteel),
            $"{name}: the helmet's steel is {look.Recipe.Metal} on the field, {PortraitArt.HelmetSteel} on the card"
        );
        var mesh = HumanoidBuilder.Build(look);
        var head = Rig.Skeleton.IndexOf("Head");
        var brim = Rig.RestPosition("Head").Y + 0.19f + 0.05f;
        var steel = mesh.Parts[Slot.Metal].Where(p => p.Bone == head).SelectMany(p => p.Positions).ToList();
        Assert.True(steel.Count > 0, $"{name}: no helmet on the field");
        // The spike stood up from the crown in the trim's colour; the nose guard comes down the face below the brim.
        var crown = steel.Max(v => v.Y);
        var trimAbove = mesh
            .Parts.GetValueOrDefault(Slot.Trim, [])
            .Where(p => p.Bone == head)
            .SelectMany(p => p.Positions)
            .Any(v => v.Y > crown);
        Assert.False(trimAbove, $"{name}: the field's helmet has a spike the card does not draw");
        Assert.True(steel.Any(v => v.Y < brim - 0.05f && v.Z > 0.15f), $"{name}: the field's helmet has no nose guard");
        if (look.HairStyle is "ponytail" or "long")
        {
            var hair = mesh.Parts.GetValueOrDefault(Slot.Hair, []).SelectMany(p => p.Positions).ToList();
            Assert.True(
                hair.Any(v => v.Y < brim - 0.2f),
                $"{name}: the card's {look.HairStyle} does not fall from under the helmet on the field"
            );
        }
    }

    // The crest is the one path the portrait draws only for that extra: the fill it adds to the picture.
    private static Color CrestColour(PortraitRecipe portrait)
    {
        static IEnumerable<string> Fills(string svg) =>
            System
                .Text.RegularExpressions.Regex.Matches(svg, "fill=\"(#[0-9A-Fa-f]{6})\"")
                .Select(m => m.Groups[1].Value.ToUpperInvariant());
        var without = portrait with { Extras = [.. portrait.Extras.Where(e => e != "crest")] };
        var added = Fills(PortraitArt.Draw(portrait, Expression.Normal, false))
            .Except(Fills(PortraitArt.Draw(without, Expression.Normal, false)))
            .ToList();
        Assert.True(added.Count == 1, $"the crest adds fills {string.Join(", ", added)}");
        return Color.Html(added[0]);
    }

    // The wyrm's card once had a human bust in the wyrm's colours; its head is drawn now, in the colours its
    // model wears on the field.
    // Maelis once guarded both of Ashgrove's lieutenant posts at once, and Voss both of the ash line's trenches.
    [Fact]
    public void A_named_officer_stands_once_on_a_stage()
    {
        var names = Table("Object").ToDictionary(o => (int)o!["id"]!, o => (string)o!["name"]!);
        var officers = RoadOfficers().Keys.ToHashSet();
        var twice = new List<string>();
        foreach (var quest in Table("Quest").Where(q => (int)q!["stageId"]! is >= FirstRoadStage and <= LastRoadStage))
        {
            var stage = JsonNode.Parse(
                File.ReadAllText(Context.InputPath($"stages/{(int)quest!["stageId"]!}.stage.json"))
            );
            var placed = stage!["stage"]!["bosses"]!
                .AsArray()
                .Select(b => (int?)quest["masterObjectIdOfficer" + (int)b!["index"]!] ?? 0)
                .Where(id => names.TryGetValue(id, out var name) && officers.Contains(name))
                .Select(id => names[id]);
            twice.AddRange(
                placed.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => $"{g.Key} twice in quest {quest["id"]}")
            );
        }
        Assert.Empty(twice);
    }

    // Every captain of chapter five was Aurek the Hollow King: both captains' posts of a stage named one officer. On
    // every stage the quests lay out, a name stands at one post, whichever text key or table row carries it; only two
    // rows the tables make one person (one look and one name key, as a second form would be) may share it.
    [Fact]
    public void No_two_officers_of_a_stage_go_by_one_name_in_any_language()
    {
        var objects = Table("Object").ToDictionary(o => (int)o!["id"]!, o => o!);
        var texts = TextCsv
            .Parse("master_Text", Velk.Rules.TextSheets.ReadMerged(Context.InputPath("text")))
            .list.ToDictionary(r => r.id, r => new[] { r.japanese, r.english, r.chinese });
        var shared = new List<string>();
        foreach (var quest in Table("Quest"))
        {
            var path = Context.InputPath($"stages/{(int)quest!["stageId"]!}.stage.json");
            if (!File.Exists(path))
                continue;
            var placed = JsonNode.Parse(File.ReadAllText(path))!["stage"]!["bosses"]!
                .AsArray()
                .Where(b => (int?)b!["type"] is not (DefenceTargetPlacement or ObstaclePlacement or CompanionPlacement))
                .Select(b => (int?)quest["masterObjectIdOfficer" + (int)b!["index"]!] ?? 0)
                .Where(objects.ContainsKey)
                .Select(id => objects[id])
                .ToList();
            foreach (var (a, b) in placed.SelectMany((a, i) => placed.Skip(i + 1).Select(b => (a, b))))
            {
                var (keyA, keyB) = ((string)a["name"]!, (string)b["name"]!);
                var onePerson =
                    (int)a["id"]! != (int)b["id"]!
                    && keyA == keyB
                    && (int)a["masterAssetId"]! == (int)b["masterAssetId"]!;
                if (onePerson)
                    continue;
                var namesA = texts.GetValueOrDefault(keyA, [keyA]);
                var namesB = texts.GetValueOrDefault(keyB, [keyB]);
                var same = namesA.Zip(namesB).FirstOrDefault(n => n.First.Length > 0 && n.First == n.Second);
                if (same.First is { } name)
                    shared.Add($"quest {quest["id"]}: {a["id"]} and {b["id"]} both go by '{name}'");
            }
        }
        Assert.Empty(shared);
    }

    // Aurek the Hollow King guarded Emberhold's first gate, the burning hall's door and the marshal's hall, and each
    // time the party called out that he had fallen. One whose fall is called by name falls in one battle of a road.
    [Fact]
    public void An_officer_whose_fall_is_called_by_name_falls_in_one_battle_of_each_road()
    {
        const int officerKilled = 540;
        const int enemyCondition = 3;
        var objects = Table("Object").ToDictionary(o => (int)o!["id"]!, o => o!);
        var calledByName = Table("CharacterMiniSerif")
            .Where(l => (int)l!["masterGameEventId"]! == officerKilled)
            .SelectMany(l =>
                new[] { ("conditions1", "conditions1Value"), ("conditions2", "conditions2Value") }
                    .Where(c => (int)l![c.Item1]! == enemyCondition)
                    .Select(c => (int)l![c.Item2]!)
            )
            .ToHashSet();
        Assert.NotEmpty(calledByName);
        var roads = new[] { (Name: "Normal", From: 100000), (Name: "Hard", From: 300000) };
        var faults = new List<string>();
        foreach (var road in roads)
        {
            var fallsOf = new Dictionary<int, List<int>>();
            foreach (
                var quest in Table("Quest")
                    .Where(q => (int)q!["id"]! is var id && id >= road.From && id < road.From + 10000)
            )
            {
                var stage = JsonNode.Parse(
                    File.ReadAllText(Context.InputPath($"stages/{(int)quest!["stageId"]!}.stage.json"))
                );
                var assets = stage!["stage"]!["bosses"]!
                    .AsArray()
                    .Select(b => (int?)quest["masterObjectIdOfficer" + (int)b!["index"]!] ?? 0)
                    .Where(objects.ContainsKey)
                    .Select(id => (int)objects[id]["masterAssetId"]!)
                    .Where(calledByName.Contains)
                    .Distinct();
                foreach (var asset in assets)
                    (fallsOf.TryGetValue(asset, out var quests) ? quests : fallsOf[asset] = []).Add((int)quest["id"]!);
            }
            faults.AddRange(
                fallsOf
                    .Where(f => f.Value.Count > 1)
                    .Select(f => $"{road.Name}: asset {f.Key} falls in quests {string.Join(", ", f.Value)}")
            );
        }
        Assert.Empty(faults);
    }

    // The gate's warden and the marshal's standard-bearer were first named Brannoc and Liesl, as two of the heroes
    // are: a captain of the road goes by no hero's given name or family name (a title such as "Warden" may be shared).
    [Fact]
    public void No_named_officer_of_the_road_goes_by_a_heros_name()
    {
        string[] titles = ["the", "of", "Sir", "Warden", "High", "Captain"];
        var english = TextCsv
            .Parse("master_Text", Velk.Rules.TextSheets.ReadMerged(Context.InputPath("text")))
            .list.ToDictionary(r => r.id, r => r.english);
        var heroNames = Table("Object")
            .Where(o => (string?)o!["tag"] == "player")
            .Select(o => english.GetValueOrDefault((string)o!["name"]!, ""))
            .SelectMany(n => n.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(w => !titles.Contains(w))
            .ToHashSet();
        Assert.NotEmpty(heroNames);
        var shared = RoadOfficers()
            .Keys.Select(key => english.GetValueOrDefault(key, key))
            .SelectMany(name => name.Split(' ').Where(heroNames.Contains).Select(w => $"{name} ({w})"))
            .ToList();
        Assert.Empty(shared);
    }

    // Orrin held the ash line's last trench, and Sabine Whitefell's hill, as plain officers: neither stage placed a
    // boss, so no entrance, name card, line or boss bar ever came in either chapter's last battle.
    [Fact]
    public void Each_chapters_last_battle_opens_on_the_entrance_of_its_boss()
    {
        var objects = Table("Object").ToDictionary(o => (int)o!["id"]!, o => o!);
        var quests = Table("Quest").ToList();
        var finaleStages = quests
            .Select(q => (Id: (int)q!["id"]!, Stage: (int)q!["stageId"]!))
            .Where(q => q.Id is >= 100000 and < 110000)
            .GroupBy(q => q.Id / 100)
            .Select(chapter => chapter.MaxBy(q => q.Id).Stage)
            .ToHashSet();
        Assert.True(finaleStages.Count >= 5, $"only {finaleStages.Count} chapters found on the road");
        var faults = new List<string>();
        WithLines(() =>
        {
            foreach (var quest in quests.Where(q => finaleStages.Contains((int)q!["stageId"]!)))
            {
                var stageId = (int)quest!["stageId"]!;
                var stage = JsonNode.Parse(File.ReadAllText(Context.InputPath($"stages/{stageId}.stage.json")));
                var bosses = stage!["stage"]!["bosses"]!
                    .AsArray()
                    .Where(b => (int)b!["type"]! == BossPlacement)
                    .Select(b => (int?)quest["masterObjectIdOfficer" + (int)b!["index"]!] ?? 0)
                    .ToList();
                if (bosses.Count == 0)
                    faults.Add($"quest {quest["id"]} on stage {stageId} places no boss");
                foreach (var id in bosses)
                {
                    if (!objects.TryGetValue(id, out var row))
                    {
                        faults.Add($"quest {quest["id"]}'s boss {id} has no row");
                        continue;
                    }
                    var line = MasterCutinSerif.GetSerif(
                        (int)row["masterAssetId"]!,
                        (int)CutinSerif.CutinType.BossAppear
                    );
                    if (line is null)
                        faults.Add($"quest {quest["id"]}'s boss {row["name"]} has no entrance line");
                }
            }
        });
        Assert.Empty(faults);
    }

    [Fact]
    public void The_wyrms_portrait_is_a_wyrm_in_the_colours_of_the_wyrm_on_the_field()
    {
        const string wyrm = "bos_102_0011";
        var portrait = RecipeFile.Read<PortraitRecipe>(Context, $"art/portraits/{wyrm}.portrait.json");
        var beast = RecipeFile.Read<BeastRecipe>(Context, $"{ModelBundles.Folder}/{wyrm}.beast.json");
        Assert.Equal(
            (PortraitRecipe.Wyrm, beast.Body, beast.Belly, beast.Horns, beast.Spikes, beast.Element),
            (portrait.Shape, portrait.Outfit, portrait.Skin, portrait.Trim, portrait.Hair, portrait.Element)
        );
    }

    // The wyrm's card read flat beside the faces of the other bosses: head, neck, legs and tail all in one bare red,
    // where a face has its light and shade. No part of its hide is the bare colour, and patches of it lie in shade.
    [Theory]
    [InlineData(Expression.Normal)]
    [InlineData(Expression.Angry)]
    public void The_wyrms_portrait_shades_its_hide(Expression expression)
    {
        var portrait = RecipeFile.Read<PortraitRecipe>(Context, "art/portraits/bos_102_0011.portrait.json");
        var shapes = System
            .Xml.Linq.XElement.Parse(PortraitArt.Draw(portrait, expression, framed: true))
            .Descendants()
            .Where(e => e.Name.LocalName == "path")
            .Select(e => ((string?)e.Attribute("fill") ?? "").ToUpperInvariant())
            .ToList();
        Assert.DoesNotContain(portrait.Outfit.ToUpperInvariant(), shapes);
        Assert.True(
            shapes.Count(f => f == PortraitArt.Shade(portrait.Outfit, 0.62).ToUpperInvariant()) >= 3,
            "the hide has no patches in shade"
        );
    }

    // Warden Orsolt and Storm Captain Veyra both walked on saying "Come, then. I'll take you all at once!".
    [Fact]
    public void Each_named_officer_of_the_road_walks_on_with_words_of_its_own() =>
        WithLines(() =>
        {
            var said = new Dictionary<string, HashSet<string>>();
            foreach (var (name, rows) in RoadOfficers())
            {
                var asset = (int)rows[0]["masterAssetId"]!;
                var picked = Enumerable
                    .Range(0, 16)
                    .Select(_ => MasterCutinSerif.GetSerif(asset, (int)CutinSerif.CutinType.BossAppear)?.text)
                    .ToHashSet();
                Assert.DoesNotContain(null, picked);
                said.Add(name, picked!);
            }
            foreach (var (name, words) in said)
            foreach (var (other, theirs) in said.Where(s => s.Key != name))
                Assert.False(words.Overlaps(theirs), $"{name} and {other} walk on with the same words");
        });

    // The finale's win said "A fine performance, all of you.", as the first quest's did.
    [Fact]
    public void Whoever_wins_the_last_stage_Normal_or_Hard_closes_the_campaign_with_words_of_its_own() =>
        WithLines(() =>
        {
            var heroes = HeroAssets();
            var finale = Table("Quest")
                .Where(q => (int)q!["stageId"]! == LastRoadStage && (int)q!["stageLevel"]! is 1 or 2)
                .Select(q => (int)q!["id"]!)
                .ToList();
            var first = FirstQuest();
            Assert.Equal(2, finale.Count);
            Assert.NotEmpty(heroes);
            var win = (int)CutinSerif.CutinType.BattleWin;
            foreach (var asset in heroes)
            {
                var common = MasterCutinSerif.GetSerif(asset, win, first)?.text;
                foreach (var quest in finale)
                {
                    var line = MasterCutinSerif.GetSerif(asset, win, quest)?.text;
                    Assert.NotNull(line);
                    Assert.NotEqual(common, line);
                }
            }
        });

    // Each hero had a single common win line, so the same words closed every battle it won: a hero's wins now draw
    // from several lines of its own.
    [Fact]
    public void A_heros_wins_draw_from_more_than_one_line_of_its_own() =>
        WithLines(() =>
        {
            var heroes = HeroAssets();
            var first = FirstQuest();
            Assert.NotEmpty(heroes);
            foreach (var asset in heroes)
            {
                var said = Enumerable
                    .Range(0, 40)
                    .Select(_ => MasterCutinSerif.GetSerif(asset, (int)CutinSerif.CutinType.BattleWin, first)?.text)
                    .ToHashSet();
                Assert.DoesNotContain(null, said);
                Assert.True(said.Count > 1, $"hero {asset} says only {string.Join(", ", said)} on winning");
            }
        });

    // The heroes a player fields, by their asset, which is what their lines are keyed by.
    private static List<int> HeroAssets() =>
        Table("Object")
            .Where(o => (string?)o!["tag"] == "player")
            .Select(o => (int)o!["masterAssetId"]!)
            .Distinct()
            .ToList();

    private static int FirstQuest() => (int)Table("Quest").First(q => (int)q!["stageId"]! == FirstRoadStage)!["id"]!;

    // The entrance lines are read from the content's table, with a fixed draw where a captain has several.
    private static void WithLines(Action check)
    {
        var lines = new MasterCutinSerif();
        lines.SetData(
            lines.ReadTable(
                "master_" + lines.TableName,
                File.ReadAllText(Context.InputPath("master/CutinSerif.json")),
                null
            )
        );
        var generator = MasterRandom.Generator;
        try
        {
            MasterRandom.Generator = new Random(1);
            check();
        }
        finally
        {
            MasterRandom.Generator = generator;
            lines.Destroy();
        }
    }
}
