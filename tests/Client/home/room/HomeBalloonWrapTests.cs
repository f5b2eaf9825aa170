using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.Client.home.room;

// A hero's balloon holds about sixteen Chinese characters a line, and lines of sixteen to nineteen left their last one
// to two characters alone on a line of their own ("…补充些箭/吧。").
[Collection("Debug")]
public sealed class HomeBalloonWrapTests : IDisposable
{
    private readonly World world = new();

    public HomeBalloonWrapTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    // A last line shorter than this share of the widest reads as a word left behind.
    private const float ShortestLastLine = 0.2f;

    [Theory]
    [InlineData("baseBalloon")]
    [InlineData("QuillimotBalloon")]
    public void No_line_of_home_in_Chinese_ends_its_balloon_on_a_word_or_two(string balloonName)
    {
        var sheet = TextCsv.Load(Path.Combine(ContentPaths.SourceRoot, "text", "home.csv"));
        var lines = sheet.list.Where(r => r.id.StartsWith("home_serif_", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(lines);
        var home = Template.Load("Prefabs/UI/brisalhome")!.Instantiate(null);
        var balloon = home.Transform.FindDeep(balloonName)!;
        var text = balloon.FindDeep("balloonText")!.GetComponent<Velk.Engine.UI.Text>()!;
        var wrapped = 0;
        foreach (var line in lines)
        {
            text.Value = line.chinese;
            var widths = text.LineWidths;
            if (widths.Count > 1)
                wrapped++;
            Assert.True(
                widths.Count < 2 || widths[^1] >= widths.Max() * ShortestLastLine,
                $"{line.id} ends on a line {widths[^1]:0} wide under lines {widths.Max():0} wide: {line.chinese}"
            );
        }
        Assert.True(wrapped > 0, "no line wrapped: the balloon's text was not laid out at its size");
    }
}
