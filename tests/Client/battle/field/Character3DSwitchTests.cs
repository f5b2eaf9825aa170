using Velk.Service.Pellimor;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.map;
using Velk.Tests.Client.battle.model;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.field;

/// <summary>A hero with a body that can fade, switched to where it fights and brought back from off the field.</summary>
[Collection(MasterCollection.Name)]
public sealed class Character3DSwitchTests : MapFixture
{
    private Character3D Hero => (Character3D)Engine.FieldObjects[0]!;

    private CharacterModel Body => Hero.CharacterModel!;

    public Character3DSwitchTests()
    {
        Character3D.TemplateSource = name => Humanoids.Tree(name);
        Put(0, CharacterAsset, Role.PlayerCharacter);
        Frame();
    }

    public override void Dispose()
    {
        Character3D.TemplateSource = null;
        base.Dispose();
    }

    // The map engine reads the records; the world's frame runs the models' fades.
    private void Step()
    {
        Frame();
        World.RunFrame();
    }

    private void StepWhile(Func<bool> going)
    {
        for (var i = 0; i < 200 && going(); i++)
            Step();
        Assert.False(going());
    }

    [Fact]
    public void A_hero_taken_over_where_it_fights_stays_drawn_whole_and_one_back_from_off_the_field_fades_in()
    {
        StepWhile(() => !Body.IsBodyShown);

        Objects[0]._animation = (ushort)Animation.SwitchCharacter;
        Step();
        Assert.True(Body.IsBodyShown);
        Assert.False(Body.IsFadeIn);

        Objects[0]._animation = (ushort)Animation.Leave;
        Step();
        Assert.True(Body.IsFadeOut);
        StepWhile(() => Body.IsFadeOut);
        // Off the field it is hidden but kept up to date; it comes back with the switch.
        Objects[0].typeSpecific = 2;
        Step();
        Assert.False(Hero.IsAppearance());
        Objects[0].typeSpecific = 1;
        Objects[0]._animation = (ushort)Animation.SwitchCharacter;
        Frame();
        Assert.True(Hero.IsAppearance());
        Assert.True(Body.IsFadeIn);
        StepWhile(() => !Body.IsBodyShown);
    }
}
