/*
 * Exercises the static Add and Renumber of CharaUpgradeMaterialListWidget on a plain dictionary,
 * with no view loaded. Each test starts from unchosen entries, changes the map through those calls
 * and reads back the number and consumption they leave.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.characters.upgrade;

/// <summary>How the material list counts and numbers a level-up's choice.</summary>
public sealed class MaterialChoiceTests
{
    // A class, not a record: two stocks of the same size are still two materials.
    private sealed class Held(int quantity) : IMaterial
    {
        public Item.Element? masterItem => null;

        public int quantity { get; } = quantity;
    }

    /// <summary>
    /// Both figures start at zero, so a material counts as unchosen until Add is called for it.
    /// </summary>
    private static Dictionary<IMaterial, CharaComposeMaterial> Map(params IMaterial[] materials) =>
        materials.ToDictionary(m => m, _ => new CharaComposeMaterial(0, 0));

    [Fact]
    public void Materials_are_numbered_in_the_order_chosen_and_close_the_gap_when_one_goes()
    {
        IMaterial a = new Held(5),
            b = new Held(5),
            c = new Held(5);
        var map = Map(a, b, c);
        foreach (var m in new[] { a, b, c })
            CharaUpgradeMaterialListWidget.Add(map, m);
        Assert.Equal((1, 2, 3), (map[a].number, map[b].number, map[c].number));

        // The consumption is cleared before Renumber runs. Renumber then takes b's number away and
        // moves c from 3 to 2, so adding b again puts it last.
        map[b] = map[b] with { consumption = 0 };
        CharaUpgradeMaterialListWidget.Renumber(map, b);
        Assert.Equal((1, 0, 2), (map[a].number, map[b].number, map[c].number));
        CharaUpgradeMaterialListWidget.Add(map, b);
        Assert.Equal(3, map[b].number);
    }

    [Fact]
    public void No_more_than_is_held_and_no_tenth_kind_is_taken()
    {
        IMaterial few = new Held(2);
        var map = Map(few);
        for (var i = 0; i < 4; i++)
            CharaUpgradeMaterialListWidget.Add(map, few);
        Assert.Equal(2, map[few].consumption);

        // Ten materials, one more than may be chosen: index 9 is the one refused.
        var nine = Enumerable.Range(0, 10).Select(_ => (IMaterial)new Held(3)).ToArray();
        var wide = Map(nine);
        foreach (var m in nine)
            CharaUpgradeMaterialListWidget.Add(wide, m);
        Assert.Equal(9, wide.Values.Count(v => v.consumption > 0));
        Assert.Equal(0, wide[nine[9]].consumption);
        // The limit also stops a kind already chosen: three of nine[0] are held, yet its
        // consumption stays at 1.
        CharaUpgradeMaterialListWidget.Add(wide, nine[0]);
        Assert.Equal(1, wide[nine[0]].consumption);
    }
}
