/*
 * Presses the chance button, then one button of the row, and reads the scene's chance flag. Each
 * case gets a scene of its own inside a SceneWorld that the fixture disposes.
 */
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.devtools;

/// <summary>The summon test's rarity buttons: the chance presentation belongs to its own button only.</summary>
[Collection(SceneCollection.Name)]
public sealed class GachaTestSceneTests : IDisposable
{
    private readonly SceneWorld game = new SceneWorld().UseShippedViews();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("silver", false)]
    [InlineData("gold", false)]
    [InlineData("rainbow", false)]
    [InlineData("chance", true)]
    public void A_rarity_after_the_chance_button_plays_with_chance_only_when_it_is_the_chance_button(
        string button,
        bool chance
    )
    {
        var scene = GachaTestScene.Create();
        // Chance mode has to be on beforehand. On a fresh scene the three false rows could pass
        // even if their buttons never switched it off.
        scene.ChanceClick();

        Action click = button switch
        {
            "silver" => scene.SliverClick,
            "gold" => scene.GoldClick,
            "rainbow" => scene.RainbowClick,
            _ => scene.ChanceClick,
        };
        click();

        Assert.Equal(chance, scene.IsChanceMode);
    }
}
