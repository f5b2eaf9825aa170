/*
 * Checks the LayoutInspector, which reports layout problems in a screen that has been built and
 * laid out. Look parses a template, instantiates it under the canvas, runs a frame and turns the
 * findings into short strings, which the theory compares with those listed in Screens. The
 * inspector asks its caller two things through delegates: whether an object's overlap is meant,
 * and whether a text is a known key.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI.Layout;

public sealed class LayoutInspectorTests : IDisposable
{
    private readonly UIScene ui = new();

    /// <summary>
    /// Field initialisers run first, so the UIScene exists by now; the theme is installed before a
    /// template is built.
    /// </summary>
    public LayoutInspectorTests() => KitTheme.Install();

    public void Dispose() => ui.Dispose();

    private static readonly HashSet<string> keys = ["party_enemies"];

    // Builds a screen, lays it out and returns what the look finds, as "object: kind".
    private List<string> Look(string xml)
    {
        // The origins lead from a created object back to its template data, where the overlap
        // attribute shows up as OverlapMeant; an object without an entry counts as not meant.
        var root = Template.Parse(xml, "screen.xml").Instantiate(ui.Canvas.Transform, out var origins);
        // The frame settles positions and text sizes, so inspecting must come after it.
        ui.Frame();
        return
        [
            .. LayoutInspector
                .Inspect(root, o => origins.TryGetValue(o, out var origin) && origin.OverlapMeant, keys.Contains)
                .Select(p => $"{p.Target.Name}: {p.Kind}"),
        ];
    }

    /// <summary>
    /// Pairs a template with its expected findings, an empty array meaning none. Objects are placed
    /// from their parent's centre: the caption at y 50, 40 high, covers 30 to 70 and straddles the
    /// panel's top edge at 50; labels a and b share x -110 to 150; cut spans 20 to 220 in a window
    /// that ends at 100. Centred words pass when the first two margin numbers match (56, 56) and
    /// are reported when they differ (56, 120).
    /// </summary>
    public static TheoryData<string, string[]> Screens =>
        new()
        {
            { """<Label name="tiny" size="400,40" fontSize="18">Spears ready</Label>""", ["tiny: Small"] },
            {
                // Shrinking to fit a narrow box draws the words below the smallest size too.
                """<Label name="squeezed" size="60,40" fontSize="24" minFontSize="12" shrinkToFit="true">Spears ready</Label>""",
                ["squeezed: Small"]
            },
            {
                """<Label name="spill" size="80,40" fontSize="28" shrinkToFit="false">The spears are ready</Label>""",
                ["spill: Overflow"]
            },
            {
                """<Object size="800,200"><Panel name="box" size="400,100" /><Label name="caption" pos="0,50" size="300,40">Enemies</Label></Object>""",
                ["caption: Overlap"]
            },
            {
                """<Object size="800,200"><Panel name="box" size="400,100" /><Label name="caption" overlap="true" pos="0,50" size="300,40">Enemies</Label></Object>""",
                []
            },
            {
                // A label lying wholly on its panel is layering, and a label in a row keeps clear of its neighbours.
                """<Object size="800,200"><Panel name="box" size="400,100" /><Label name="caption" size="300,40">Enemies</Label></Object>""",
                []
            },
            {
                """<Row size="800,60" gap="16"><Label size="300,40">Attack</Label><Label size="300,40">Defense</Label></Row>""",
                []
            },
            {
                """<Object size="800,200"><Label name="a" size="300,40">Attack</Label><Label name="b" pos="40,0" size="300,40">Defense</Label></Object>""",
                ["a: Overlap"]
            },
            { """<Label name="raw" size="400,40">party_enemies</Label>""", ["raw: RawKey"] },
            {
                """<Object name="window" widget="RectMask" size="200,60"><Label name="cut" pos="120,0" size="200,40">Spears ready</Label></Object>""",
                ["cut: Cut"]
            },
            {
                // A margin written as left, top, right, bottom puts centred words off centre.
                """<Object size="800,200"><Label name="message" anchor="stretch" margin="56,120,56,40">The gate is open.</Label></Object>""",
                ["message: OffCentre"]
            },
            {
                """<Object size="800,200"><Label name="message" anchor="stretch" margin="56,56,40,40">The gate is open.</Label></Object>""",
                []
            },
            {
                // A text that shows later is still held to the smallest size.
                """<Object active="false"><Label name="later" size="400,40" fontSize="20" /></Object>""",
                ["later: Small"]
            },
        };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_look_at_a_screen_finds_what_a_player_would_wince_at(string xml, string[] expected) =>
        Assert.Equal(expected, Look(xml));

    [Fact]
    public void Text_under_a_scaled_parent_is_measured_as_drawn_and_told_the_size_to_write()
    {
        var root = Template
            .Parse(
                """<Object scale="0.5,0.5"><Label name="small" size="400,60" fontSize="32">Spears</Label></Object>""",
                "screen.xml"
            )
            .Instantiate(ui.Canvas.Transform);
        ui.Frame();

        // Both delegates answer no, and Single fails on no finding as well as on several.
        var problem = Assert.Single(LayoutInspector.Inspect(root, _ => false, _ => false));
        Assert.Equal(LayoutProblemKind.Small, problem.Kind);
        // The text is drawn at 32 * 0.5 = 16. The advice is in template units: 48 * 0.5 = 24, the
        // smallest size accepted.
        Assert.Contains("fontSize=\"48\"", problem.Message);
    }
}
