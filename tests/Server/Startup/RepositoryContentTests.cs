using Velk.Server;

namespace Velk.Tests.Server.Startup;

public sealed class RepositoryContentTests
{
    // The shipped tables must give a new player what the fixture tables do: six playable, armed characters.
    [Fact]
    public void The_shipped_tables_give_six_playable_starters_with_weapons()
    {
        var master = MasterTables.Load(MasterTables.FindRepositoryFolder());

        var starters = PlayerFactory.StarterCharacters(master);

        Assert.Equal(NewPlayerDefaults.CharacterCount, starters.Count);
        Assert.Equal(NewPlayerDefaults.RequiredCharacter, starters[0].ObjectId);
        Assert.All(starters, s => Assert.NotNull(master.Row("Weapon", s.WeaponId)));
    }
}
