using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Client.ui;

[Collection(Velk.Tests.Client.core.scenes.SceneCollection.Name)]
public sealed class SortButtonWordsTests : ShippedTemplateFixture
{
    // The hero lists' "Sort" stood larger than every other word of the row it heads, the order's name beside it.
    [Theory]
    [InlineData("Prefabs/UI/charaDeckList")]
    [InlineData("Prefabs/UI/charaUpgradeList2")]
    public void The_sort_button_speaks_no_louder_than_the_order_it_names(string template)
    {
        var view = Template.Load(template)!.Instantiate(null);
        var sort = view.Transform.FindDeep("sort")!.FindDeep("buttonLabel")!.SceneObject.GetComponent<Text>()!;
        var order = view.Transform.FindDeep("sortLabelText")!.SceneObject.GetComponent<Text>()!;

        Assert.InRange(sort.FontSize, order.FontSize, order.FontSize + 2f);
    }
}
