using System.Globalization;
using System.Numerics;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.battle.map.stage;

/// <summary>
/// Keys held beside a wall, the hero alone: whatever the gap between the hero and the wall, a second of the same keys
/// does what it does with the hero pressed on the wall, along the face the way the keys lean on the screen, or it
/// stands when they press straight in. On the Archive Stair's foot wall a hero a step's length off the stones crept
/// the other way along it, a third as fast, while the view saw no face to turn the step along.
/// </summary>
public sealed class KeysBesideWallsTests
{
    private const int Second = 30;

    // Distances off the wall, in cells: up to a frame's step and past it.
    private static readonly float[] Gaps = [0.05f, 0.12f, 0.16f, 0.18f, 0.25f, 0.4f];

    /// <summary>
    /// Where the hero stands pressed on the wall, the way off it on the ground, and whether it is a face alone (no end
    /// or corner within reach, which the hero rounds or slides out of).
    /// </summary>
    public static TheoryData<string, int, float, float, float, float, bool> Spots() =>
        new()
        {
            // The Archive Stair's foot wall of its third hall, and its end; the first hall's corner.
            { "foot wall", 1005, 15f, 38.45f, 0f, 1f, true },
            { "wall's end", 1005, 27.45f, 37f, 1f, 0f, false },
            { "hall's corner", 1005, 1.45f, 1.45f, 1f, 1f, false },
            // The Bell Rope's palisade, from the meadow before it.
            { "palisade", 1003, 31.55f, 6f, -1f, 0f, true },
        };

    [Theory]
    [MemberData(nameof(Spots))]
    public void Keys_held_beside_a_wall_do_at_every_gap_what_they_do_against_it(
        string spot,
        int stageId,
        float x,
        float y,
        float offX,
        float offY,
        bool face
    )
    {
        var contact = new Vector2(x, y);
        var off = new Vector2(offX, offY);
        var presses = SteeringStage.Keys.Select(Vector2.Normalize).ToList();
        if (face)
            presses.Add(StraightIn(off));
        var faults = new List<string>();
        foreach (var key in presses)
        {
            var pressed = Hold(stageId, contact, key);
            var shown = BattleInteractionPanelWidget.ToScreen(pressed);
            if (face && pressed.Length() > 0.3f && Vector2.Dot(Vector2.Normalize(shown), key) < 0f)
                faults.Add($"{key} against the wall walked the hero {pressed}, against the keys on the screen");
            foreach (var gap in Gaps)
            {
                var walked = Hold(stageId, contact + off * gap, key);
                // Only the gap itself lies between the two: the frames that close it, and the way they lean.
                if (Vector2.Distance(walked, pressed) > 0.4f + gap)
                    faults.Add($"{key} {gap} off the wall walked the hero {walked}, against it {pressed}");
            }
        }
        if (face)
        {
            var stood = Hold(stageId, contact, StraightIn(off));
            if (stood.Length() > 0.3f)
                faults.Add($"pressed straight in, the hero walked {stood}");
        }
        Assert.True(faults.Count == 0, $"{spot}:\n{string.Join("\n", faults)}");
    }

    // On the Archive Stair, a hero heading down a gap whose wall's end its body overlaps by a little, the key held the
    // one nearest the way down: it walked back along the wall, away from the gap, the way the key leaned on the screen.
    [Theory]
    [InlineData(27.28f, 35.55f)]
    [InlineData(8.7f, 23.5f)]
    public void A_press_into_a_wall_s_end_that_the_body_overlaps_walks_past_the_end(float x, float y)
    {
        var walked = Hold(1005, new Vector2(x, y), Vector2.Normalize(new Vector2(-1f, 1f)));
        Assert.True(y + walked.Y > MathF.Ceiling(y) + 2.5f, $"from {x}, {y} the hero walked {walked}");
    }

    // On Signal Fires, D held at the end of a rock wall that climbs to the right on the screen, the hero on its far
    // side: across the screen the key leans as much along the face as into it, and the step past the end took the
    // hero back round the end's corner, where it stood wedged for as long as the key was held.
    [Theory]
    [InlineData(21.4f, 38.6f)]
    [InlineData(21.8f, 38.6f)]
    [InlineData(21.2f, 8.8f)]
    public void A_key_across_the_screen_at_a_wall_s_end_walks_along_its_face(float x, float y)
    {
        using var battle = SteeringStage.Shipped(1011, 100402, new Vector2(x, y));
        var start = battle.Hero;
        for (var frame = 0; frame < Second * 9 / 5; frame++)
            battle.HoldKey(new Vector2(1f, 0f));
        var walked = battle.Hero - start;
        Assert.True(walked.X > 1.5f, $"from {start} the hero walked {walked}");
    }

    // On Signal Fires, W and D held at the west face of the middle wall a cell from its south end: the keys press
    // the face and, on the ground, lean towards that end, while on the screen they lean the other way along it, and
    // the hero slid away from the end, up the long face, with open ground past the end a step away. Near a wall's end
    // the press leans round it: the hero walks past the end and on the held way beyond the wall.
    [Theory]
    [InlineData(19.55f, 29.2f, 1f, 1f)]
    [InlineData(19.55f, 28.8f, 1f, 1f)]
    // The same at the wall's north end, from its east face, with S and A.
    [InlineData(22.45f, 14.8f, -1f, -1f)]
    public void A_key_into_a_face_a_step_from_its_end_walks_round_the_end(float x, float y, float keyX, float keyY)
    {
        using var battle = SteeringStage.Shipped(1011, 100402, new Vector2(x, y));
        var start = battle.Hero;
        var key = Vector2.Normalize(new Vector2(keyX, keyY));
        for (var frame = 0; frame < Second * 3 / 2; frame++)
            battle.HoldKey(key);
        var walked = battle.Hero - start;
        // Round the end to the wall's other side: across the face's line, the way the keys press it.
        var pressed = MathF.Sign(BattleInteractionPanelWidget.ToGrid(key).X);
        Assert.True(
            (battle.Hero.X - 21f) * pressed > 1f,
            $"from {start} the hero walked {walked}, to {battle.Hero}, not round the wall's end"
        );
    }

    // The press straight into the face as the screen shows it: across the face's line on the screen, not the ground's.
    private static Vector2 StraightIn(Vector2 off)
    {
        var along = BattleInteractionPanelWidget.ToScreen(new Vector2(-off.Y, off.X));
        var across = Vector2.Normalize(new Vector2(-along.Y, along.X));
        return Vector2.Dot(across, BattleInteractionPanelWidget.ToScreen(off)) > 0f ? -across : across;
    }

    // How far a second of the keys walks the hero from where it stands, the steps sent as the view sends them.
    private static Vector2 Hold(int stageId, Vector2 at, Vector2 key)
    {
        string Number(float v) => v.ToString(CultureInfo.InvariantCulture);
        // The hero alone, its captain far off in a corner.
        var stage =
            $$$"""{"stage":{"start":{"x":{{{Number(at.X)}}},"y":{{{Number(at.Y)}}}},"bosses":[{"type":0,"index":0,"x":30,"y":44}]}}""";
        using var battle = new SteeringStage(
            stageId,
            stageId == 1003 ? 100103 : 100202,
            ShippedStages.Grounds(stageId),
            stage
        );
        var start = battle.Hero;
        for (var frame = 0; frame < Second; frame++)
            battle.HoldKey(key);
        return battle.Hero - start;
    }
}
