using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.tutorial;

/// <summary>
/// The character lesson points at its hero on the upgrade list. A player who has summoned his evolved form as well
/// holds two of him; the one to train is the one who fights in the party.
/// </summary>
[Collection(ServerCommunication.Name)]
public sealed class LessonHeroTests : OwnedFixture
{
    private const int Base = Tutorial1101Event.CHARACTER_ID_BASE;
    private const int Evolved = Tutorial1101Event.CHARACTER_ID_BASE_EVOLVED;

    public LessonHeroTests() =>
        Load<MasterObject>(
            $$"""
            [{"id":100,"rarity":4,"weaponCategory":10},{"id":{{Base}},"rarity":4,"weaponCategory":10},
             {"id":{{Evolved}},"rarity":5,"weaponCategory":10}]
            """
        );

    // Characters 1 and 2 stand in the deck, 2 as the member given; 3 is the one outside; the answer is a character id.
    [Theory]
    [InlineData(Evolved, Base, 2)] // the summoned evolved copy comes first, yet the party's hero is the one
    [InlineData(100, Evolved, 2)] // his evolved form in the party
    [InlineData(Base, 100, 3)] // the only one of him is out of every party: still him
    [InlineData(100, 100, -1)] // not owned: nothing to point at
    public void The_lesson_points_at_the_hero_who_fights_in_a_party(int outside, int member, int expected)
    {
        var player = LoadPlayer(
            Startup
                .Replace("\"weapon\":[", "\"characterDeck\":[{\"id\":1,\"characterIds\":[1,2,0]}],\"weapon\":[")
                .Replace("\"masterObjectId\":100,\"exp\":900", $"\"masterObjectId\":{member},\"exp\":900")
        );
        player.AppendCharacter(3, outside, 13);
        // The newcomer goes first, as a list sorted by when each was gained, newest first, would show him.
        var entries = CharaUpgradeListWidget.BuildEntries(player, CharaFilter.All, isDeckList: false);
        var newestFirst = entries.OrderByDescending(e => e.chara.id).ToList();

        var index = Tutorial1101Event.HeroIndex(newestFirst);

        Assert.Equal(expected, index < 0 ? -1 : newestFirst[index].chara.id);
    }

    // The weapon lesson tempers the sword of that same hero, though the one out of the party comes first.
    [Fact]
    public void The_weapon_lesson_tempers_the_sword_of_the_hero_in_the_party()
    {
        var player = LoadPlayer(
            Startup
                .Replace("\"weapon\":[", "\"characterDeck\":[{\"id\":1,\"characterIds\":[2,0,0]}],\"weapon\":[")
                .Replace("\"id\":1,\"masterObjectId\":100", $"\"id\":1,\"masterObjectId\":{Evolved}")
                .Replace("\"masterObjectId\":100,\"exp\":900", $"\"masterObjectId\":{Base},\"exp\":900")
        );

        Assert.Equal(12, Tutorial1502Event.HeroWeaponId(player));
    }
}
