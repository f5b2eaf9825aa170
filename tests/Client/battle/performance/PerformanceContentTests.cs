using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Velk.Tools.ContentBuild.Performance;

namespace Velk.Tests.Client.battle.performance;

/// <summary>The shipped cut-scenes build, find their slots and play through to their end.</summary>
[Collection(BattleScreenCollection.Name)]
public sealed class PerformanceContentTests : IDisposable
{
    private static readonly string Root = Path.Combine(ContentLocation.RepositoryRoot, "content", "performance");

    private static readonly Velk.Tools.ContentBuild.ContentContext Content = new(
        Path.Combine(ContentLocation.RepositoryRoot, "content"),
        Path.GetTempPath()
    );

    private readonly BattleScreen screen = new();

    public void Dispose() => screen.Dispose();

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Root, "*.performance.json").Order())
            data.Add(Path.GetFileName(file)[..^".performance.json".Length]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_has_its_slots_answers_every_action_and_ends_by_itself(string name)
    {
        var recipe = JsonSerializer.Deserialize<PerformanceRecipe>(
            File.ReadAllText(Path.Combine(Root, name + ".performance.json"))
        )!;
        _ = new SceneObject("stage") { Tag = BattlePerformance.STAGE_TAG };
        var scene = Template.Parse(PerformanceLayout.Template(Content, name, recipe), name).Instantiate();
        scene.Name = name;
        var tornDown = 0;
        var performance = scene.AddComponent<BattlePerformance>();
        performance.Init(false, null, () => tornDown++);
        var parameter = BattlePerformanceParameter.FromJson(Encoding.UTF8.GetBytes(recipe.parameter.GetRawText()));
        performance.FetchParameter(parameter, 1);

        Assert.Equal(recipe.players, performance.PlayerSlots.Count);
        // In an entrance the camera looks past the party at the boss: no one may stand in the middle of that view.
        if (recipe.layout == "appear")
            Assert.All(performance.PlayerSlots, p => Assert.True(Math.Abs(p.Transform.LocalPosition.X) >= 1f, p.Name));
        Assert.Equal(recipe.enemies, performance.EnemySlots.Count);
        Assert.Equal(recipe.superBosses, performance.SuperBossSlots.Count);
        Assert.Single(performance.CameraCuts);
        Assert.All(
            performance.Clip!.Events,
            e => Assert.NotNull(ClipEventReceivers.Find(typeof(BattlePerformance), e.Function))
        );
        Assert.Contains(performance.Clip.Events, e => e is { Function: "EndPerformance", Int: 0 });
        screen.Seconds(performance.Clip.Length + 0.5f);
        Assert.Equal(1, tornDown);
        Assert.False(performance.IsPerforming);
    }

    // Through the battle camera's narrow field at 16:9, just before the scene hands the camera back, everyone it is
    // about is in the picture: each hero's head, or the boss an entrance presents, and a huge boss's body.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_ends_with_its_cast_in_view(string name)
    {
        var recipe = JsonSerializer.Deserialize<PerformanceRecipe>(
            File.ReadAllText(Path.Combine(Root, name + ".performance.json"))
        )!;
        _ = new SceneObject("stage") { Tag = BattlePerformance.STAGE_TAG };
        var scene = Template.Parse(PerformanceLayout.Template(Content, name, recipe), name).Instantiate();
        var performance = scene.AddComponent<BattlePerformance>();
        performance.Init(false, null, null);
        performance.FetchParameter(
            BattlePerformanceParameter.FromJson(Encoding.UTF8.GetBytes(recipe.parameter.GetRawText())),
            1
        );
        var end = performance.Clip!.Events.First(e => e.Function == "EndPerformance").Time;
        screen.Seconds(end - 0.1f);

        var watched = new List<(string Name, Vector3 Point)>();
        // A boss's entrance ends close on the boss, past the party, so there only the boss is asked for.
        var bossEntrance = recipe.layout == "appear" && recipe.enemies > 0;
        for (var i = 0; i < performance.PlayerSlots.Count && !bossEntrance; i++)
            if (!(recipe.defenceTarget && i == 1))
            {
                watched.Add((performance.PlayerSlots[i].Name, Above(performance.PlayerSlots[i], HeroHeadHeight)));
                // A win is the heroes' moment: a lone hero stands whole in it, boots to raised weapon.
                if (recipe.layout == "win" && performance.PlayerSlots.Count == 1)
                {
                    watched.Add((performance.PlayerSlots[i].Name + "'s boots", Above(performance.PlayerSlots[i], 0f)));
                    watched.Add(
                        (
                            performance.PlayerSlots[i].Name + "'s raised hand",
                            Above(performance.PlayerSlots[i], HeroReach)
                        )
                    );
                }
            }
        if (bossEntrance)
            watched.Add(("boss", Above(performance.EnemySlots[0], HeroHeadHeight)));
        foreach (var slot in performance.SuperBossSlots)
            watched.Add((slot.Name, Above(slot, HugeBossMiddleHeight)));
        var view = Camera.Main!.View;
        var halfHeight = MathF.Tan(MapCamera.FIELD_OF_VIEW * MathF.PI / 360f);
        Assert.All(
            watched,
            w =>
            {
                var p = Vector3.Transform(w.Point, view);
                var depth = p.Z;
                Assert.True(depth > 0f, w.Name + " is behind the camera");
                Assert.InRange(MathF.Abs(p.Y / depth), 0f, halfHeight);
                Assert.InRange(MathF.Abs(p.X / depth), 0f, halfHeight * 16f / 9f);
            }
        );
    }

    // The banner that closes a win stands over a still of the win's last picture. It lay across the hero's face and
    // chest there: in every win it leaves each hero's head and chest clear.
    [Theory]
    [MemberData(nameof(Wins))]
    public void The_closing_banner_leaves_every_heros_head_and_chest_clear_in_the_wins_last_picture(string name)
    {
        var performance = Start(name);
        screen.Seconds(performance.Clip!.Events.First(e => e.Function == "EndPerformance").Time - 0.05f);

        var (low, high) = BandRows("battleMissionCompleted", "battleMissionCompletedWidget");
        foreach (var hero in performance.PlayerSlots)
        {
            var (chest, head) = (Row(Above(hero, HeroChestHeight)), Row(Above(hero, HeroHeadHeight)));
            Assert.True(
                low > head || high < chest,
                $"{name}: the band's rows {low:0.00}-{high:0.00} lie on {hero.Name}'s head and chest {chest:0.00}-{head:0.00}"
            );
        }
    }

    // The win's card and its words came over the close-up on a band across the middle of the picture, which hid the
    // winners' faces: from the card's coming to the scene's end, its band lies clear of each hero's head and chest.
    [Theory]
    [MemberData(nameof(Wins))]
    public void The_win_card_leaves_every_heros_head_and_chest_clear_while_it_plays(string name)
    {
        var performance = Start(name);
        var events = performance.Clip!.Events;
        var (from, to) = (
            events.First(e => e.Function == "ShowWinCutin").Time,
            events.First(e => e.Function == "EndPerformance").Time
        );
        var (low, high) = BandRows(
            Piece("battleCutin", "battlewin").Elements().Single(e => (string?)e.Attribute("name") == "band")
        );
        screen.Seconds(from);
        for (var at = from; at < to; at += 0.25f)
        {
            foreach (var hero in performance.PlayerSlots)
            {
                var (chest, head) = (Row(Above(hero, HeroChestHeight)), Row(Above(hero, HeroHeadHeight)));
                Assert.True(
                    low > head || high < chest,
                    $"{name} at {at:0.00} s: the card's band {low:0.00}-{high:0.00} lies on {hero.Name}'s head and chest {chest:0.00}-{head:0.00}"
                );
            }
            screen.Seconds(0.25f);
        }
    }

    // A party of four: the fourth stood in a back row behind the left one, half hidden by her and her raised staff.
    // Cast four abreast, every hero's head stands clear of the others across the win's last picture, all in it.
    [Fact]
    public void A_party_of_four_stands_in_the_win_each_head_clear_of_the_others()
    {
        var performance = Start("win_multi_normal");
        Assert.Equal(4, performance.PlayerSlots.Count);
        foreach (var slot in performance.PlayerSlots)
            _ = new SceneObject("hero", slot.Transform);
        performance.LineUpFourAbreast();
        screen.Seconds(performance.Clip!.Events.First(e => e.Function == "EndPerformance").Time - 0.05f);

        var heads = performance.PlayerSlots.Select(s => (s.Name, X: Column(Above(s, HeroHeadHeight)))).ToList();
        Assert.All(heads, h => Assert.InRange(h.X, 0.05f, 0.95f));
        foreach (var a in heads)
        foreach (var b in heads.Where(b => b.Name != a.Name))
            Assert.True(
                MathF.Abs(a.X - b.X) > 0.12f,
                $"{a.Name}'s head at {a.X:0.00} and {b.Name}'s at {b.X:0.00} across the picture"
            );
    }

    public static TheoryData<string> Wins() =>
        new(
            Directory
                .EnumerateFiles(Root, "win_*.performance.json")
                .Order()
                .Select(f => Path.GetFileName(f)[..^".performance.json".Length])
        );

    // The battle resumes under the special's card while its words still stand: through a band a tenth see-through,
    // the hits count climbing behind read through the special's name and line. The win card's band lay over the
    // winners' legs, and they showed through it under the hero's words. A boss's entrance showed the heroes' bodies
    // through both its panels, the card's and the words'. Every band and panel is laid whole.
    [Theory]
    [InlineData("specialAttack")]
    [InlineData("battlewin")]
    [InlineData("bossAppear")]
    public void A_card_band_hides_what_stands_behind_its_words(string card)
    {
        // A kit panel's body is painted whole; tinted, its tint must be whole too.
        var fills = Piece("battleCutin", card)
            .Descendants()
            .Where(e => (string?)e.Attribute("name") is "bandFill" or "fill" || e.Name.LocalName == "Panel")
            .ToList();
        Assert.NotEmpty(fills);
        foreach (var fill in fills)
        {
            if (fill.Name.LocalName == "Panel" && fill.Attribute("color") is null)
                continue;
            var colour = (string)fill.Attribute("color")!;
            // The theme's own colours are whole; a written one must be too.
            Assert.True(
                colour == "night" || colour.Length == 7 || colour.EndsWith("FF", StringComparison.OrdinalIgnoreCase),
                colour
            );
        }
    }

    // The boss an entrance presents stood behind the card's dark band and read darker than its own card: from the
    // card's coming to the scene's end, nothing the entrance card draws lies over the boss's figure. The card's band
    // runs across the whole screen under his feet, its words over the ground before him.
    [Fact]
    public void The_entrance_card_leaves_the_boss_it_presents_in_the_open()
    {
        var performance = Start("appear_normal");
        var events = performance.Clip!.Events;
        var (from, to) = (
            events.First(e => e.Function == "ShowBossAppearCutin").Time,
            events.First(e => e.Function == "EndPerformance").Time
        );
        var drawn = DrawnRects("battleCutin", "bossAppear");
        Assert.Contains(drawn, d => d.Name == "character0");
        screen.Seconds(from);
        for (var at = from; at < to; at += 0.25f)
        {
            var boss = performance.EnemySlots[0];
            var across = Camera.Main!.Transform.Right * BossHalfWidth;
            var chest = Above(boss, HeroChestHeight);
            var (left, right) = (Column(chest - across), Column(chest + across));
            var foot = Row(boss.Transform.Position);
            foreach (var (piece, low, high, bottom, top) in drawn)
                Assert.False(
                    low < right && high > left && top > foot,
                    $"at {at:0.00} s {piece} ({low:0.00}-{high:0.00}, up to {top:0.00}) lies over the boss "
                        + $"({left:0.00}-{right:0.00}, from {foot:0.00})"
                );
            screen.Seconds(0.25f);
        }
    }

    // The entrance settled low and looked up at the boss, so he stood against an empty sky: from the card's coming to
    // the scene's end the camera looks down past his head, onto the stage's ground behind him.
    [Fact]
    public void The_entrance_shows_the_boss_on_his_own_ground_not_against_the_sky()
    {
        var performance = Start("appear_normal");
        var events = performance.Clip!.Events;
        var (from, to) = (
            events.First(e => e.Function == "ShowBossAppearCutin").Time,
            events.First(e => e.Function == "EndPerformance").Time
        );
        screen.Seconds(from);
        for (var at = from; at < to; at += 0.25f)
        {
            var eye = Camera.Main!.Transform.Position;
            var head = Above(performance.EnemySlots[0], HeroHeadHeight);
            var past = Vector3.Normalize(head - eye);
            Assert.True(
                past.Y < -0.05f,
                $"at {at:0.00} s the line of sight past the boss's head rises ({past.Y:0.00})"
            );
            screen.Seconds(0.25f);
        }
    }

    // The entrance opened level with the party's heads, so its first moment, the one a player sees as the boss comes,
    // was a third of sky over flat grass: from its first frame to its last the top of the picture looks down onto the
    // stage's ground.
    [Fact]
    public void No_moment_of_the_entrance_shows_the_sky()
    {
        var performance = Start("appear_normal");
        var end = performance.Clip!.Events.First(e => e.Function == "EndPerformance").Time;
        screen.Seconds(0.02f);
        for (var at = 0.02f; at < end; at += 0.1f)
        {
            var camera = Camera.Main!;
            var halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            var top = Vector3.Normalize(camera.Transform.Forward + camera.Transform.Up * halfHeight);
            Assert.True(top.Y < -0.01f, $"at {at:0.00} s the top of the picture looks up into the sky ({top.Y:0.000})");
            screen.Seconds(0.1f);
        }
    }

    private const float HeroHeadHeight = 1.5f;
    private const float HeroChestHeight = 0.85f;

    // Half a boss's figure across the picture: the shoulders and the weapon held out from them.
    private const float BossHalfWidth = 0.55f;
    private const float HeroReach = 2f;
    private const float HugeBossMiddleHeight = 1.8f;

    private static Vector3 Above(SceneObject slot, float height) => slot.Transform.Position + new Vector3(0, height, 0);

    // How high on the picture a point stands, 0 at its foot and 1 at its top, and how far across it, 0 at the left.
    private static float Row(Vector3 point) => Camera.Main!.WorldToViewportPoint(point).Y;

    private static float Column(Vector3 point) => Camera.Main!.WorldToViewportPoint(point).X;

    // A shipped scene, cast and playing from its start.
    private static BattlePerformance Start(string name)
    {
        var recipe = JsonSerializer.Deserialize<PerformanceRecipe>(
            File.ReadAllText(Path.Combine(Root, name + ".performance.json"))
        )!;
        _ = new SceneObject("stage") { Tag = BattlePerformance.STAGE_TAG };
        var scene = Template.Parse(PerformanceLayout.Template(Content, name, recipe), name).Instantiate();
        var performance = scene.AddComponent<BattlePerformance>();
        performance.Init(false, null, null);
        performance.FetchParameter(
            BattlePerformanceParameter.FromJson(Encoding.UTF8.GetBytes(recipe.parameter.GetRawText())),
            1
        );
        return performance;
    }

    // The game's canvas, in the units its templates are laid out in.
    private static readonly Vector2 Canvas = new(1920f, 1080f);

    private static XElement Piece(string template, string name) =>
        Included(
            XElement
                .Load(TemplateFile("Prefabs/UI/" + template))
                .DescendantsAndSelf()
                .Single(e => (string?)e.Attribute("name") == name)
        );

    private static string TemplateFile(string path) =>
        ResourceLayout.FileOf(Path.Combine(ContentLocation.RepositoryRoot, "content", "resources"), path)!;

    // A part that a template uses stands for its own root, with what the use sets on it written over.
    private static XElement Included(XElement element)
    {
        if (element.Name.LocalName != "Use")
            return element;
        var root = Included(XElement.Load(TemplateFile((string)element.Attribute("template")!)));
        foreach (var given in element.Attributes().Where(a => a.Name.LocalName != "template"))
            root.SetAttributeValue(given.Name, given.Value);
        return root;
    }

    // The rows a band across the whole screen covers, 0 at the screen's foot and 1 at its top.
    private static (float Low, float High) BandRows(string template, string band) => BandRows(Piece(template, band));

    private static (float Low, float High) BandRows(XElement piece)
    {
        var band = (string?)piece.Attribute("name");
        var anchor = (string?)piece.Attribute("anchor") switch
        {
            "stretchX" => 0.5f,
            "topStretch" => 1f,
            "bottomStretch" => 0f,
            var other => throw new InvalidOperationException($"{band} is anchored \"{other}\", not across the screen"),
        };
        return (anchor + Pair(piece, "offsetMin").Y / Canvas.Y, anchor + Pair(piece, "offsetMax").Y / Canvas.Y);
    }

    // Each drawing piece of a full-screen widget with the part of the screen it covers: its columns, 0 at the left
    // and 1 at the right, and its rows, 0 at the foot and 1 at the top.
    private static List<(string Name, float Low, float High, float Bottom, float Top)> DrawnRects(
        string template,
        string widget
    )
    {
        var drawn = new List<(string, float, float, float, float)>();
        void Walk(XElement parent, (float Low, float High) columns, (float Low, float High) rows)
        {
            foreach (
                var child in parent.Elements().Select(Included).Where(e => (string?)e.Attribute("active") != "false")
            )
            {
                var (across, up) = (Span(child, columns.Low, columns.High), RowSpan(child, rows.Low, rows.High));
                var colour = (string?)child.Attribute("color");
                var clear = colour is { Length: 9 } && colour.EndsWith("00", StringComparison.Ordinal);
                if (child.Name.LocalName == "UIText" || (child.Name.LocalName == "UIImage" && !clear))
                    drawn.Add(((string)child.Attribute("name")!, across.Low, across.High, up.Low, up.High));
                Walk(child, across, up);
            }
        }
        Walk(Piece(template, widget), (0f, 1f), (0f, 1f));
        return drawn;
    }

    // Where a piece lies up its parent's span, as Span finds it across.
    private static (float Low, float High) RowSpan(XElement piece, float low, float high)
    {
        var anchor = (string?)piece.Attribute("anchor") ?? "center";
        var (from, to) = anchor switch
        {
            "stretch" or "leftStretch" or "rightStretch" => (0f, 1f),
            "center" or "left" or "right" or "stretchX" => (0.5f, 0.5f),
            "top" or "topLeft" or "topRight" or "topStretch" => (1f, 1f),
            "bottom" or "bottomLeft" or "bottomRight" or "bottomStretch" => (0f, 0f),
            _ => anchor.Split(',').Select(Parse).ToArray() is [_, var b, _, var d]
                ? (b, d)
                : throw new InvalidOperationException($"{piece.Attribute("name")}: anchor \"{anchor}\""),
        };
        var (start, end) = (low + from * (high - low), low + to * (high - low));
        var stretched =
            from < to || piece.Attribute("offsetMin") is not null || piece.Attribute("offsetMax") is not null;
        if (stretched)
            return (start + Pair(piece, "offsetMin").Y / Canvas.Y, end + Pair(piece, "offsetMax").Y / Canvas.Y);
        var (at, size) = (Pair(piece, "pos").Y, Pair(piece, "size").Y);
        var pivot = piece.Attribute("pivot") is { } p ? Parse(((string)p).Split(',')[1]) : from;
        return (start + (at - pivot * size) / Canvas.Y, start + (at + (1f - pivot) * size) / Canvas.Y);
    }

    // Where a piece lies across its parent's span: from its anchors and offsets, or its anchor point, place and size.
    private static (float Low, float High) Span(XElement piece, float low, float high)
    {
        var anchor = (string?)piece.Attribute("anchor") ?? "center";
        var (from, to) = anchor switch
        {
            "stretch" or "stretchX" or "topStretch" or "bottomStretch" => (0f, 1f),
            "center" or "top" or "bottom" => (0.5f, 0.5f),
            "left" or "topLeft" or "bottomLeft" or "leftStretch" => (0f, 0f),
            "right" or "topRight" or "bottomRight" or "rightStretch" => (1f, 1f),
            _ => anchor.Split(',').Select(Parse).ToArray() is [var a, _, var c, _]
                ? (a, c)
                : throw new InvalidOperationException($"{piece.Attribute("name")}: anchor \"{anchor}\""),
        };
        var (start, end) = (low + from * (high - low), low + to * (high - low));
        if (from < to)
            return (start + Pair(piece, "offsetMin").X / Canvas.X, end + Pair(piece, "offsetMax").X / Canvas.X);
        var (at, size) = (Pair(piece, "pos").X, Pair(piece, "size").X);
        var pivot = piece.Attribute("pivot") is { } p ? Parse(((string)p).Split(',')[0]) : from;
        return (start + (at - pivot * size) / Canvas.X, start + (at + (1f - pivot) * size) / Canvas.X);
    }

    private static Vector2 Pair(XElement piece, string attribute) =>
        piece.Attribute(attribute) is { } value && ((string)value).Split(',') is [var x, var y]
            ? new Vector2(Parse(x), Parse(y))
            : Vector2.Zero;

    private static float Parse(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
