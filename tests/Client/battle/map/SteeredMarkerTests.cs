using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Velk.Tests.Client.home.home3d;

namespace Velk.Tests.Client.battle.map;

/// <summary>
/// The markers over the party's heads need the world's marker layer, which every marker test shares: these run by
/// themselves.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class SteeredMarkerTests : MapFixture
{
    [Fact]
    public void Only_the_steered_hero_wears_the_gold_marker_through_a_switch_and_the_ensemble_skill()
    {
        BuiltInResources.Install(Path.Combine(ContentLocation.RepositoryRoot, "content", "resources"));
        FieldObjectUIContainer.CreateInstance();
        try
        {
            Put(0, CharacterAsset, Role.PlayerCharacter);
            Put(1, CharacterAsset, Role.PlayerCharacter);
            Character3D Hero(int slot) => (Character3D)Engine.FieldObjects[slot]!;
            (bool, bool) Gold() => (Hero(0).Cursor!.ShowsPlayerLook, Hero(1).Cursor!.ShowsPlayerLook);

            Frame(playerId: 0);
            Assert.Equal((true, false), Gold());
            Frame(playerId: 1);
            Assert.Equal((false, true), Gold());

            // The ensemble shows the partners' markers and, once over, must not hand them the steered look.
            Hero(0).SetShowMemberCursor(true);
            Hero(0).SetShowMemberCursor(false);
            Assert.Equal((false, true), Gold());
        }
        finally
        {
            FieldObjectUIContainer.DestroyInstance();
        }
    }
}
