using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Tests.Client.weapons;

public sealed class WeaponChoiceTests
{
    private sealed record Held(int quantity) : IWeaponMaterial
    {
        public Velk.Service.Pellimor.Master.Weapon.Element? masterWeapon => null;
    }

    [Theory]
    // count, start, owned, jump -> next
    [InlineData(3, 3, 50, 20, 4)] // the first repeats step by one
    [InlineData(12, 3, 50, 20, 13)]
    [InlineData(13, 3, 50, 20, 33)] // ten past the start, it jumps
    [InlineData(13, 3, 25, 20, 25)] // no further than is held
    [InlineData(13, 3, 50, -7, 13)] // a skill part past full experience never steps backwards
    [InlineData(50, 3, 50, 0, 50)]
    public void A_held_plus_steps_ten_times_then_jumps_and_never_lowers_the_count(
        int count,
        int start,
        int owned,
        int jump,
        int next
    ) => Assert.Equal(next, CountSteps.Plus(count, start, owned, jump));

    [Theory]
    [InlineData(30, 30, 29)]
    [InlineData(21, 30, 20)]
    [InlineData(20, 30, 0)]
    [InlineData(0, 30, 0)]
    public void A_held_minus_steps_ten_times_then_drops_to_nothing(int count, int start, int next) =>
        Assert.Equal(next, CountSteps.Minus(count, start));

    [Fact]
    public void Badges_stay_one_to_n_across_weapons_and_parts_after_any_change()
    {
        var selection = new WeaponSelection(4);
        var a = new StandInWeapon(1);
        var part = new ComposeWeaponMaterial(new Held(5));
        var b = new StandInWeapon(2);
        var c = new StandInWeapon(3);
        Assert.True(selection.Add(a) && selection.Add(part) && selection.Add(b) && selection.Add(c));
        Assert.False(selection.Add(new StandInWeapon(4))); // full
        Assert.False(selection.Add(new StandInWeapon(1))); // already chosen, by id
        selection.Remove(part);
        Assert.Equal(
            (1, 0, 2, 3),
            (selection.NumberOf(a), selection.NumberOf(part), selection.NumberOf(b), selection.NumberOf(c))
        );
        // Coming back to the sale drops the weapons and keeps the parts; the parts then count from 1.
        selection.Add(part);
        selection.RemoveWeapons(_ => true);
        Assert.Equal(1, selection.NumberOf(part));
        Assert.Equal(1, selection.Count);
    }

    [Fact]
    public void A_part_count_stays_between_nothing_and_what_is_held()
    {
        var part = new ComposeWeaponMaterial(new Held(2));
        Assert.Equal(0, part.Decrase());
        Assert.Equal((1, 2, 2), (part.Incrase(), part.Incrase(), part.Incrase()));
        part.Clear();
        Assert.Equal(0, part.consumption);
    }
}
