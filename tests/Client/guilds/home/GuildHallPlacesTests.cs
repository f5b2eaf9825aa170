using System.Text.Json.Nodes;

namespace Velk.Tests.Client.guilds.home;

/// <summary>Where the shipped halls stand their members, as the scenes list the places.</summary>
public sealed class GuildHallPlacesTests
{
    /// <summary>The members a guild's first places hold before any stands out at the sides.</summary>
    private const int MiddlePlaces = 12;

    // The guild's panel covers the hall's left and the battle heroes its front right, so the fourth member of a
    // small guild used to stand hidden behind the panel.
    [Theory]
    [InlineData("guildtop_lv1")]
    [InlineData("guildtop_lv2")]
    public void The_first_places_fill_the_open_middle_and_the_sides_come_last(string hall)
    {
        var markers = Markers(hall);

        Assert.Equal(20, markers.Count);
        Assert.All(markers.Take(MiddlePlaces), m => Assert.InRange(m.X, -1.5, 2.25));
        Assert.Equal(markers.Count, markers.Distinct().Count());
    }

    private static List<(double X, double Z)> Markers(string hall)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "content", "delivery")))
            dir = dir.Parent;
        var file = Path.Combine(dir!.FullName, "content", "delivery", "scenes", hall, hall + ".scene.json");
        var scene = JsonNode.Parse(File.ReadAllText(file))!;
        var home = Find(scene, "home") ?? throw new InvalidDataException("no home in " + hall);
        return [.. home["markers"]!.AsArray().Select(m => ((double)m![0]!, (double)m[2]!))];
    }

    private static JsonNode? Find(JsonNode? node, string key) =>
        node switch
        {
            JsonObject o when o[key] is { } found => found,
            JsonObject o => o.Select(p => Find(p.Value, key)).FirstOrDefault(f => f is not null),
            JsonArray a => a.Select(n => Find(n, key)).FirstOrDefault(f => f is not null),
            _ => null,
        };
}
