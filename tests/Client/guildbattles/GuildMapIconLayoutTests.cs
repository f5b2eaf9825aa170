/*
 * Instantiates the shipped map icon on a full-size canvas, fills its three texts and checks that
 * their boxes and the medals stay inside the plate. The constructor installs the shipped views in
 * a world of the test's own, which Dispose releases. Rectangles are read only after the layout has
 * run.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.guildbattles;

/// <summary>A square's name plate on the battle map, as the shipped template lays it out.</summary>
[Collection(SceneCollection.Name)]
public sealed class GuildMapIconLayoutTests : IDisposable
{
    private readonly World world = new();

    public GuildMapIconLayoutTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    // The plate's three lines stood taller than the plate, so the difficulty and its medals sat on the bottom edge.
    [Fact]
    public void The_square_name_defender_and_difficulty_all_sit_inside_the_plate()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var icon = Template.Load("Prefabs/UI/parts/guildMapIcon")!.Instantiate(screen);
        var item = icon.GetComponent<GuildMapIconInfoItem>()!;
        item.baseIdLabel.Value = "Camp 1";
        item.bossName.Value = "Sable";
        item.difficultyLabel.Value = "Difficulty 3";
        // The texts are set before these passes, so the boxes measured below belong to filled
        // labels.
        for (var pass = 0; pass < 3; pass++)
            LayoutSystem.LayOut(screen.Transform);

        RectTransform Part(string name) => (RectTransform)icon.Transform.FindDeep(name)!;
        var plate = Part("plate").WorldRect;
        var foot = Part("plateFoot").WorldRect;
        // Only the first and third medal places are checked, along with the three texts.
        foreach (var name in new[] { "baseIdLabel", "bossName", "difficultyLabel", "medalPosition1", "medalPosition3" })
        {
            var part = Part(name).WorldRect;
            Assert.True(
                part.y >= plate.y && part.yMax <= plate.yMax && part.x >= plate.x && part.xMax <= plate.xMax,
                $"{name} {part} leaves the plate {plate}"
            );
        }
        // The difficulty must also keep to its own row at the plate's foot, with half a unit
        // allowed at each edge for rounding.
        var label = Part("difficultyLabel").WorldRect;
        Assert.True(
            label.y >= foot.y - 0.5f && label.yMax <= foot.yMax + 0.5f,
            $"the difficulty {label} leaves its row {foot}"
        );
    }
}
