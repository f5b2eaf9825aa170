using System.Numerics;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using ProgressSquare = Velk.Service.Pellimor.ServerAPI.GuildBattleProgress.Response.Square;

namespace Velk.Tests.Client.guildbattles;

[Collection(MasterCollection.Name)]
public sealed class GuildBattleMapRulesTests : MasterFixture
{
    // Group 1: the root 1 leads to 2 and 3; 4 is absent and lies between 2 and 5; 6 follows 3; 7 is reached from 5
    // and 6; the fort 8 from 7. Group 2 is another map whose first row comes first in the table.
    private const string Connections = """
        [
          {"id":1,"groupId":2,"squareId":90,"squareType":0,"sourceSquare1":0,"sourceSquare2":0,"sourceSquare3":0},
          {"id":2,"groupId":1,"squareId":1,"squareType":0,"sourceSquare1":0,"sourceSquare2":0,"sourceSquare3":0},
          {"id":3,"groupId":1,"squareId":2,"squareType":0,"sourceSquare1":1,"sourceSquare2":0,"sourceSquare3":0},
          {"id":4,"groupId":1,"squareId":3,"squareType":0,"sourceSquare1":1,"sourceSquare2":0,"sourceSquare3":0},
          {"id":5,"groupId":1,"squareId":4,"squareType":0,"sourceSquare1":2,"sourceSquare2":0,"sourceSquare3":0},
          {"id":6,"groupId":1,"squareId":5,"squareType":0,"sourceSquare1":4,"sourceSquare2":0,"sourceSquare3":0},
          {"id":7,"groupId":1,"squareId":6,"squareType":0,"sourceSquare1":3,"sourceSquare2":0,"sourceSquare3":0},
          {"id":8,"groupId":1,"squareId":7,"squareType":0,"sourceSquare1":5,"sourceSquare2":6,"sourceSquare3":0},
          {"id":9,"groupId":1,"squareId":8,"squareType":1,"sourceSquare1":7,"sourceSquare2":0,"sourceSquare3":0}
        ]
        """;

    public GuildBattleMapRulesTests() => Load<MasterGuildBattleSquareConnections>(Connections);

    private static ProgressSquare Square(int id, params int[] medals) => new() { id = id, medals = [.. medals] };

    // Every square but the absent 4 is on the map.
    private static GuildBattleProgress Progress(params (int Id, int[] Medals)[] taken)
    {
        var squares = new[] { 1, 2, 3, 5, 6, 7, 8 }
            .Select(id => taken.FirstOrDefault(t => t.Id == id) is { Medals: { } m } ? Square(id, m) : Square(id, 0, 0))
            .ToList();
        return new GuildBattleProgress { normalSquares = squares };
    }

    [Theory]
    [InlineData(new int[0], true, false)]
    [InlineData(new[] { 1, 1, 1 }, true, false)]
    [InlineData(new[] { 1, 0, 0 }, false, true)]
    [InlineData(new[] { 0, 0, 0 }, false, false)]
    public void A_square_is_broken_with_every_medal_taken_and_half_broken_with_some(
        int[] medals,
        bool broken,
        bool halfBroken
    )
    {
        Assert.Equal(broken, GuildBattleMapRules.IsBreak(Square(1, medals)));
        Assert.Equal(halfBroken, GuildBattleMapRules.IsHalfBreak(Square(1, medals)));
        var asset = GuildMapSymbol.AssetFor("guild_symbol_camp", halfBroken, broken);
        Assert.Equal(
            broken ? "guild_symbol_camp_b"
                : halfBroken ? "guild_symbol_camp_hb"
                : "guild_symbol_camp",
            asset
        );
    }

    [Fact]
    public void An_absent_square_is_looked_through_both_ways()
    {
        var progress = Progress();
        var previous = new List<int>();
        GuildBattleMapRules.GetPreviousSquareIds(1, 5, progress, previous);
        Assert.Equal([2], previous);
        var next = new List<int>();
        GuildBattleMapRules.GetNextSquareIds(1, 2, progress, next);
        Assert.Equal([5], next);
        var joined = new List<int>();
        GuildBattleMapRules.GetPreviousSquareIds(1, 7, progress, joined);
        Assert.Equal([5, 6], joined);
    }

    [Fact]
    public void A_square_opens_once_a_neighbour_has_its_first_medal_and_a_line_passes_from_a_taken_square()
    {
        bool Symbol(int _) => true;
        var untouched = Progress();
        Assert.True(GuildBattleMapRules.Lines(1, 1, untouched, Symbol).IsOpen);
        Assert.False(GuildBattleMapRules.Lines(1, 2, untouched, Symbol).IsOpen);

        var rootTaken = Progress((1, [1]));
        var second = GuildBattleMapRules.Lines(1, 2, rootTaken, Symbol);
        Assert.True(second.IsOpen);
        Assert.Equal([1], second.Previous);
        Assert.Equal([true], second.Passable);
        // The square beyond the absent one opens from the square behind it.
        var pastAbsent = Progress((1, [1]), (2, [1, 0]));
        Assert.True(GuildBattleMapRules.Lines(1, 5, pastAbsent, Symbol).IsOpen);
        // A square whose own first medal is taken passes the line to an untaken previous square, and a square
        // opens from a next square's first medal.
        var fromAhead = Progress((6, [1, 0]));
        var third = GuildBattleMapRules.Lines(1, 3, fromAhead, Symbol);
        Assert.True(third.IsOpen);
        var sixth = GuildBattleMapRules.Lines(1, 6, fromAhead, Symbol);
        Assert.Equal([true], sixth.Passable);
        // A previous square without a symbol gets no line and does not open the square.
        var hidden = GuildBattleMapRules.Lines(1, 2, rootTaken, id => id != 1);
        Assert.Empty(hidden.Previous);
        Assert.False(hidden.IsOpen);
    }

    [Fact]
    public void Each_side_drags_within_its_own_squares_and_a_side_without_any_stays_put()
    {
        var (min, max) = GuildBattleMapRules.CameraLimits([new(-3, 1), new(4, -2), new(1, 5)]);
        Assert.Equal(new Vector2(-3, -2), min);
        Assert.Equal(new Vector2(4, 5), max);
        var (emptyMin, emptyMax) = GuildBattleMapRules.CameraLimits([]);
        Assert.Equal(Vector2.Zero, GuildBattleMapRules.MoveCrane(new(2, 2), new(5, 5), emptyMin, emptyMax));

        // A 50-pixel drag moves the crane 5 units, then the glide halves: 2.5, 1.25 ... and never leaves the bounds.
        var movement = new Vector2(50, 0) * GuildBattleMap3DController.DragSpeed;
        var crane = GuildBattleMapRules.MoveCrane(Vector2.Zero, movement, new(-20, -20), new(20, 20));
        Assert.Equal(-5f, crane.X);
        movement = GuildBattleMapRules.SlowDown(movement);
        Assert.Equal(2.5f, movement.X);
        Assert.Equal(-3f, GuildBattleMapRules.MoveCrane(crane, movement, new(-3, -20), new(20, 20)).X);
    }

    [Fact]
    public void The_first_zoom_square_comes_from_the_players_own_map()
    {
        Assert.Equal(1, GuildBattleHomeScene.FirstZoomPoint(1, -1)?.squareId);
        Assert.Equal(7, GuildBattleHomeScene.FirstZoomPoint(1, 7)?.squareId);
        Assert.Equal(1, GuildBattleHomeScene.FirstZoomPoint(1, 90)?.squareId);
    }

    [Theory]
    [InlineData(1, GuildBattleMap3DController.Side.Ally, true)]
    [InlineData(1, GuildBattleMap3DController.Side.Opponent, false)]
    [InlineData(2, GuildBattleMap3DController.Side.Ally, false)]
    [InlineData(2, GuildBattleMap3DController.Side.Opponent, true)]
    public void Faction_one_sees_its_own_land_dark_red(int faction, GuildBattleMap3DController.Side side, bool red) =>
        Assert.Equal(
            red ? GuildBattleMap3DController.DarkRed : GuildBattleMap3DController.DarkBlue,
            GuildBattleMap3DController.SideColor(faction, side)
        );

    // A 1000 by 600 screen that keeps 100 on the left, 300 on the right, 50 above and 150 below: 600 by 400 free,
    // its middle 100 left of and 50 above the screen's. Map units are 10 pixels.
    [Theory]
    [InlineData(-20f, -10f, 20f, 10f, 1f, 10f, -5f)] // 400 by 200 fits at the normal scale
    [InlineData(-40f, -10f, 40f, 10f, 0.75f, 13.3333f, -6.6667f)] // 800 wide: shrunk, but no smaller than the floor
    [InlineData(-35f, 0f, 35f, 40f, 0.8571f, 11.6667f, 14.1667f)] // 700 wide: shrunk to fit, about its middle
    public void A_sides_overview_fits_its_squares_into_the_free_part_of_the_screen(
        float minX,
        float minY,
        float maxX,
        float maxY,
        float scale,
        float craneX,
        float craneY
    )
    {
        var (crane, shown) = GuildBattleMapRules.Overview(
            new Vector2(minX, minY),
            new Vector2(maxX, maxY),
            new Vector2(1000, 600),
            new GuildBattleMapRules.Margins(100, 300, 50, 150),
            10f
        );
        Assert.Equal(scale, shown, 3);
        Assert.Equal(craneX, crane.X, 3);
        Assert.Equal(craneY, crane.Y, 3);
    }
}
