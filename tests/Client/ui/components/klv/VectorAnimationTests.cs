/*
 * Checks the parser and the sampler of the vector animation format without any scene. Malformed
 * documents must be refused with a message that names the fault, a keyed shape must give the right
 * pose before, between and after its keys, and the animations in the content source must parse
 * with at least one shape each. Doc wraps shape fragments in a valid header, so a case needs to
 * spell out just the part it breaks.
 */
using System.Numerics;
using System.Text;
using Velk.Engine.UI;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.Client.ui.components.klv;

public sealed class VectorAnimationTests
{
    /// <summary>
    /// The doubled dollar sign makes single braces plain JSON and double braces the inserted
    /// values. Extra follows the frame count directly, so it has to bring its own leading comma.
    /// </summary>
    private static string Doc(string shapes, string extra = "") =>
        $$"""{ "format": "pvec1", "width": 100, "height": 100, "fps": 30, "frames": 30 {{extra}}, "shapes": [ {{shapes}} ] }""";

    /// <summary>
    /// The object is left open so that a case can add members and close it. The case that adds a
    /// second "points" expects the later list, with two points, to be the one judged.
    /// </summary>
    private const string Triangle = """{ "points": [[0,0],[10,0],[0,10]] """;

    [Theory]
    [InlineData("{ not json", "broken")]
    [InlineData("""{ "format": "other" }""", "not a vector animation")]
    [InlineData(
        """{ "format": "pvec1", "width": 100, "height": 100, "fps": 30, "frames": 0, "shapes": [] }""",
        "frames"
    )]
    [InlineData(
        """{ "format": "pvec1", "width": 100, "height": 100, "fps": 30, "frames": 1, "shapes": {} }""",
        "not a list"
    )]
    [InlineData(Triangle + """, "points": [[0,0],[1,1]] }""", "three points")]
    [InlineData("""{ "points": [[0,0],[10,0],[0,10]], "uv": [[0,0]] }""", "uv")]
    [InlineData("""{ "points": [[0,0],[10,0],["a",10]] }""", "mistyped")]
    [InlineData("""{ "points": [[0,0],[10,0],[0,10]], "color": "blue" }""", "mistyped")]
    [InlineData("""{ "points": [[0,0],[10,0],[0,10]], "keys": [{ "frame": 5 }, { "frame": 5 }] }""", "forward")]
    [InlineData("""{ "points": [[0,0],[10,0],[0,10]], "keys": [{ "frame": 0, "ease": "bounce" }] }""", "easing")]
    public void Malformed_animations_are_refused_with_what_is_wrong(string json, string said)
    {
        // Cases that begin with "points" are bare shapes and get the header; the others are whole
        // documents and go in as they are.
        var text = json.StartsWith("{ \"points\"", StringComparison.Ordinal) ? Doc(json) : json;
        var error = Assert.Throws<InvalidDataException>(() => VectorAnimation.Parse(Encoding.UTF8.GetBytes(text)));
        Assert.Contains(said, error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Between_keys_a_shape_follows_the_earlier_keys_easing_and_holds_outside_them()
    {
        var animation = VectorAnimation.Parse(
            Encoding.UTF8.GetBytes(
                Doc(
                    """
                    { "points": [[0,0],[10,0],[0,10]], "keys": [
                      { "frame": 10, "x": 0, "alpha": 0, "ease": "in" },
                      { "frame": 20, "x": 100, "alpha": 1, "rotation": 90, "ease": "step" },
                      { "frame": 30, "x": 0, "scale": 2 } ] }
                    """
                )
            )
        );
        var shape = animation.Shapes[0];
        Assert.Equal(0f, VectorAnimation.Sample(shape, 0).Position.X);
        var eased = VectorAnimation.Sample(shape, 15);
        // Frame 15 is halfway from key 10 to key 20. The "in" easing squares 0.5 to 0.25, so x is
        // 25 of 100 and alpha 0.25.
        Assert.Equal(25f, eased.Position.X, 3);
        Assert.Equal(0.25f, eased.Alpha, 3);
        // The "step" key at 20 holds its value until the next key, so frame 29 still gives 100 and
        // does not slide towards 0.
        Assert.Equal(100f, VectorAnimation.Sample(shape, 29).Position.X);
        Assert.Equal(new Vector2(2, 2), VectorAnimation.Sample(shape, 40).Scale);
    }

    [Fact]
    public void The_delivered_animations_read()
    {
        var folder = Path.Combine(ContentPaths.SourceRoot, "delivery", "klv");
        var files = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).ToList();
        // Without this check an empty folder would let the loop pass without parsing anything.
        Assert.NotEmpty(files);
        foreach (var file in files)
            Assert.NotEmpty(VectorAnimation.Parse(File.ReadAllBytes(file)).Shapes);
    }
}
