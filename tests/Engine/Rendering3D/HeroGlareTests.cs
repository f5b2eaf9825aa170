using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

// With two of the other side's heroes on the field, a partner came too late for a place and stood in the bursts
// uncapped: the party's heroes come first.
public sealed class HeroGlareTests
{
    private static bool Followed(Vector3 middle) => HeroGlare.Middles.ToArray().Contains(new Vector4(middle, 1f));

    [Fact]
    public void The_party_s_heroes_take_the_places_of_the_other_side_s_which_only_fill_free_ones()
    {
        var foes = Enumerable.Range(0, HeroGlare.Most).Select(_ => new object()).ToArray();
        var party = Enumerable.Range(0, HeroGlare.Most).Select(_ => new object()).ToArray();
        try
        {
            for (var i = 0; i < foes.Length; i++)
                HeroGlare.Follow(foes[i], new Vector3(i, 0, 0), party: false);
            for (var i = 0; i < party.Length; i++)
                HeroGlare.Follow(party[i], new Vector3(0, i, 0));
            Assert.All(Enumerable.Range(0, HeroGlare.Most), i => Assert.True(Followed(new Vector3(0, i, 0))));

            // A foe asking again each frame never takes a partner's place; one the party leaves is its own again.
            HeroGlare.Follow(foes[0], new Vector3(0, 0, 5), party: false);
            Assert.False(Followed(new Vector3(0, 0, 5)));
            HeroGlare.Release(party[1]);
            HeroGlare.Follow(foes[0], new Vector3(0, 0, 5), party: false);
            Assert.True(Followed(new Vector3(0, 0, 5)));
            Assert.False(Followed(new Vector3(0, 1, 0)));
        }
        finally
        {
            foreach (var hero in foes.Concat(party))
                HeroGlare.Release(hero);
        }
    }
}
