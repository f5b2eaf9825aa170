/*
 * Lays out the shipped frame on a 1920 by 1080 canvas and measures the stamina plate in world
 * rectangles. The texts and the rank position are set first, then one layout pass runs, and the
 * checks read its result: line count, font size, the bounds of each text, and the gaps to the rank
 * and the gems.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.frame;

/// <summary>The header's stamina plate as the shipped template lays it out.</summary>
[Collection(SceneCollection.Name)]
public sealed class HeaderStaminaLayoutTests
{
    // The figures and "已满" stood on two small lines in a narrow plate; "Over cap" folded into two more.
    [Theory]
    [InlineData(false, "100/100", "已满")]
    [InlineData(true, "200/150", "超出上限")]
    [InlineData(true, "200/150", "Over cap")]
    [InlineData(false, "999/999", "59:59")]
    public void The_stamina_and_its_state_read_on_one_line_inside_the_plate_clear_of_its_neighbours(
        bool withBack,
        string figures,
        string state
    )
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        // The frame is instantiated straight from its template, with no player loaded, so the
        // figures come from the test's own rows.
        var frame = Template.Load("Prefabs/UI/commonFrame")!.Instantiate(world.Container.Transform);
        var header = frame.GetComponentInChildren<CommonFrameHeaderWidget>(true)!;
        header.SetPlayerRankPos(withBack);
        header.staminaNum.Value = figures;
        header.staminaTime.Value = state;
        // Later changes to text or position would not show in the rectangles below until another
        // pass ran.
        LayoutSystem.LayOut(world.Container.Transform);

        // Each call searches the frame by name at any depth, so a renamed node in the template
        // fails here.
        Rect Box(string name) => ((RectTransform)frame.Transform.FindDeep(name)!).WorldRect;
        var plate = Box("stamina");
        foreach (var text in new[] { header.staminaNum, header.staminaTime })
        {
            Assert.Equal(1, text.LineCount);
            Assert.True(text.DrawnFontSize >= 24, $"\"{text.Value}\" shrinks to {text.DrawnFontSize}");
            var box = text.RectTransform!.WorldRect;
            Assert.True(box.x >= plate.x && box.xMax <= plate.xMax, $"\"{text.Value}\" {box} leaves the plate {plate}");
            // Half a unit of slack absorbs rounding in the measured glyph width.
            Assert.True(text.DrawnBounds.width <= box.width + 0.5f, $"\"{text.Value}\" runs past its box {box}");
        }
        Assert.True(
            Math.Abs(Box("staminaNum").Center.Y - Box("staminaTime").Center.Y) < 1,
            "the figures and the state stand on one line"
        );
        // Touching is not enough: a plate ending at 400 needs the gems to start at 408 or later.
        // The rank on the other side gets the same margin.
        Assert.True(plate.xMax + 8 <= Box("hc").x, $"the plate {plate} runs into the gems {Box("hc")}");
        Assert.True(plate.x >= Box("playerRank").xMax + 8, $"the plate {plate} runs into the rank {Box("playerRank")}");
    }
}
