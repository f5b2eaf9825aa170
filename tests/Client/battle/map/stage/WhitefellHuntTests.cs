using System.Numerics;

namespace Velk.Tests.Client.battle.map.stage;

/// <summary>
/// The end of the keeper's hill (Whitefell), a battle won by defeating every foe: where its companies stand decides
/// how far apart its last few are once the party has fought the rest.
/// </summary>
public sealed class WhitefellHuntTests
{
    // The hill's middle, in cells: the tower the camp stands round.
    private static readonly Vector2 Hill = new(26f, 22f);

    // Companies stood in the field's four corners and against its edges, 28 cells from the hill: played by hand, the
    // last of one stood wedged in the south-east corner while the party finished another by the north camp, and a
    // careful player, sent by the arrow up, then down and right, then left and right again across open snow, lost on
    // the clock with 11 left. Every company stands clear of the edges, a company's rows from them, and within a walk
    // of the hill.
    [Fact]
    public void Every_company_stands_near_the_hill_and_clear_of_the_fields_edges()
    {
        var file = ShippedStages.File(1009);
        var (width, height) = ((int)file["grounds"]!["width"]!, (int)file["grounds"]!["height"]!);
        var faults = new List<string>();
        foreach (var company in file["stage"]!["soldiers"]!.AsArray())
        {
            var at = new Vector2((float)company!["x"]!, (float)company["y"]!);
            var edge = MathF.Min(MathF.Min(at.X, width - at.X), MathF.Min(at.Y, height - at.Y));
            if (edge < CompanyRows || Vector2.Distance(at, Hill) > FromTheHill)
                faults.Add($"{at}: {edge:0} cells off the edge, {Vector2.Distance(at, Hill):0} from the hill");
        }
        Assert.Empty(faults);
    }

    // A company of 30 is laid in six rows of five, 0.9 apart, from where it stands.
    private const float CompanyRows = 6f;

    private const float FromTheHill = 25f;
}
