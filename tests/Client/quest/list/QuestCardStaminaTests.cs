using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.quest.list;

/// <summary>The stamina a quest costs, in its box on the quest's card.</summary>
[Collection(MasterCollection.Name)]
public sealed class QuestCardStaminaTests : ShippedTemplateFixture
{
    // On every card the caption "Stamina" was struck through by its box's upper gold edge: the caption and the cost
    // both stand inside the box's painted edge, the caption over the cost.
    [Theory]
    [InlineData("Stamina", "0")]
    [InlineData("体力", "25")]
    public void The_caption_and_the_cost_stand_inside_the_box_s_edge(string caption, string cost)
    {
        var map = LaidOut("questMap");
        var card = map.Transform.FindDeep("episodeItem")!.SceneObject;
        card.SetActive(true);
        Text Words(string name, string value)
        {
            var text = card.Transform.FindDeep(name)!.SceneObject.GetComponent<Text>()!;
            text.Value = value;
            return text;
        }
        var (captionText, costText) = (Words("staminaCaption", caption), Words("stamina", cost));
        LayoutSystem.LayOut(map.Transform.Parent!);

        // The kit's panel paints its gold edge a shadow's width inside its rectangle, two units thick.
        var edge = Placed(card, "staminaBase");
        var inside = Rect.MinMax(
            edge.Min + new System.Numerics.Vector2(10f),
            edge.Max - new System.Numerics.Vector2(10f)
        );
        var (over, under) = (Letters(captionText), Letters(costText));

        Assert.True(over.yMax <= inside.yMax - 2f, $"the caption {over} runs into the box's top edge at {inside.yMax}");
        Assert.True(under.y >= inside.y + 2f, $"the cost {under} runs into the box's foot at {inside.y}");
        Assert.True(over.y >= under.yMax, $"the caption {over} runs into the cost {under}");
    }
}
