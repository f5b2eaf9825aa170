/*
 * Checks the steps by which the room's furniture grows with the player's rank. The first test pins
 * ranks around the borders, such as 9 and 10 or 45 and 46, on a bare widget with its default
 * values. The second walks every rank up to the maximum in the shipped parameter table.
 */
using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Service.Pellimor.Home;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.home.room;

public sealed class HomeBgWidgetTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(45, 2)]
    [InlineData(46, 3)]
    [InlineData(71, 4)]
    [InlineData(91, 5)]
    [InlineData(100, 6)]
    [InlineData(999, 6)]
    public void Furniture_steps_up_at_each_rank_border(int rank, int step)
    {
        using var world = new World();
        var widget = new SceneObject("bg").AddComponent<HomeBgWidget>();
        Assert.Equal(step, widget.FurnitureStep(rank));
    }

    [Fact]
    public void Every_room_is_reached_in_order_within_the_shipped_rank_table()
    {
        var parameters = JsonNode.Parse(
            File.ReadAllText(Path.Combine(SceneWorld.ContentFolder("master"), "Parameter.json"))
        )!;
        // The table stores the number as a string. Single throws if the entry is missing or
        // doubled.
        var top = int.Parse(
            parameters.AsArray().Single(p => (string?)p!["id"] == "player_rank_max")!["value"]!.GetValue<string>(),
            System.Globalization.CultureInfo.InvariantCulture
        );
        using var world = new World();
        var widget = new SceneObject("bg").AddComponent<HomeBgWidget>();

        // Distinct keeps the order of first appearance, so a skipped step or one reached too early
        // changes the list.
        var steps = Enumerable.Range(1, top).Select(widget.FurnitureStep).Distinct().ToList();

        Assert.Equal([1, 2, 3, 4, 5, 6], steps);
    }
}
