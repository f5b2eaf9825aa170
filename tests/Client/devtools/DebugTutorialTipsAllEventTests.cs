/*
 * Runs four tips with layouts 0, 1 and 2 through the split and compares, by id, what the two
 * caller-owned lists hold afterwards.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.devtools;

/// <summary>Which tips dialog each tip of the "All" row goes to.</summary>
public sealed class DebugTutorialTipsAllEventTests
{
    [Fact]
    public void Medium_tips_go_to_the_medium_dialog_large_to_the_large_and_other_layouts_to_neither()
    {
        Tips.Element[] tips =
        [
            new() { id = 1, layout = 0 },
            new() { id = 2, layout = 1 },
            new() { id = 3, layout = 2 },
            new() { id = 4, layout = 0 },
        ];
        List<Tips.Element> medium = [];
        List<Tips.Element> large = [];

        DebugTutorialTipsAllEvent.SeparateTips(tips, medium, large);
        // Both lists are checked only after this call, so a null source must neither throw nor
        // disturb what was added.
        DebugTutorialTipsAllEvent.SeparateTips(null, medium, large);

        Assert.Equal([1, 4], medium.Select(t => t.id));
        Assert.Equal([2], large.Select(t => t.id));
    }
}
