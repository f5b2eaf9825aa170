using System.Text.Json;
using System.Text.RegularExpressions;

namespace Velk.Tests.ContentBuild;

// The upgrade tip says tomes of the hero's own element work best; its picture must light the tome of the element of
// the hero it draws, Rowan, or it teaches the opposite of its words.
public sealed partial class UpgradeTipPictureTests
{
    private static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pellimor.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("the repository was not found above " + AppContext.BaseDirectory);
    }

    // The faces of the three tomes, by the element they stand for.
    private static readonly Dictionary<int, string> TomeFace = new()
    {
        [10] = "#C8483A",
        [11] = "#4C9BE2",
        [12] = "#5BAA5A",
    };

    [GeneratedRegex(
        """<g transform="translate\(390,350\) scale\(1\.1\)"><rect [^>]*/><rect [^>]*fill="(#[0-9A-F]{6})"""
    )]
    private static partial Regex LitTome();

    [Fact]
    public void The_lit_tome_is_of_the_drawn_heroes_element()
    {
        var root = Repository();
        var svg = File.ReadAllText(Path.Combine(root, "content/delivery/ui/tips/tips_2019/tips_2019.svg"));
        var rowan = JsonDocument
            .Parse(File.ReadAllText(Path.Combine(root, "content/master/Object.json")))
            .RootElement.EnumerateArray()
            .First(r => r.GetProperty("TextureAssetName").GetString() == "chr_rowan_a_icon")
            .GetProperty("element")
            .GetInt32();

        var lit = LitTome().Match(svg);
        Assert.True(lit.Success, "the lit tome is drawn");
        Assert.Equal(TomeFace[rowan], lit.Groups[1].Value);
    }
}
