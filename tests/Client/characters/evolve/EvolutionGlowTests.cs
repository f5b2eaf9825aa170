/*
 * Checks that filling the evolution page for a hero picks the background glow from the rarity in
 * its master row and leaves that glow switched off, so it cannot be seen before the animation
 * lights it.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.characters.evolve;

/// <summary>The evolution's rarity glow waits for the main clip rather than standing lit from the first frame.</summary>
[Collection(MasterCollection.Name)]
public sealed class EvolutionGlowTests : ShippedTemplateFixture
{
    [Theory]
    [InlineData(3, "rareBgSilver")]
    [InlineData(4, "rareBgGold")]
    [InlineData(6, "rareBgRainbow")]
    public void The_rarity_chooses_the_glow_and_it_stays_dark_until_the_main_clip(int rarity, string background)
    {
        // With two dollar signs the placeholder takes double braces, so the single braces of the
        // JSON stay literal.
        Load<MasterObject>($$"""[{"id":1,"rarity":{{rarity}},"name":"hero","evolveOriginMasterObjectId":1}]""");
        var page = Instantiate<EvolutionPerformanceController>(EvolutionPerformanceController.ViewName);

        page.InitForCharacter(MasterObject.Get(1)!);

        Assert.Equal(background, page.bgEffect!.SceneObject.Name);
        Assert.False(page.bgEffect.SceneObject.ActiveSelf);
    }
}
