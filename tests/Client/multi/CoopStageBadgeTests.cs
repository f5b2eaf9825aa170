using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.multi;

/// <summary>A co-op stage's badge, as the shipped row lays it out.</summary>
[Collection(SceneCollection.Name)]
public sealed class CoopStageBadgeTests
{
    // "Mastered" is wider than the badge and broke in two ("Mastere / d").
    [Theory]
    [InlineData("newBadge", "NEW")]
    [InlineData("clearBadge", "Cleared")]
    [InlineData("completeBadge", "Mastered")]
    public void A_badge_keeps_its_word_on_one_line(string badge, string word)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        var row = Template.Load("Prefabs/UI/parts/multiplayStageRow")!.Instantiate(world.Container.Transform);
        LayoutSystem.LayOut(world.Container.Transform);

        // The badge's own label stands empty under the row's.
        var label = row.Transform.FindDeep(badge)!.SceneObject.GetComponentsInChildren<Text>(includeInactive: true)[^1];
        label.Value = word;
        Assert.Single(label.LineWidths);
        var box = ((RectTransform)label.Transform).Rect.width;
        Assert.True(label.LineWidths[0] <= box + 0.5f, $"{word} is {label.LineWidths[0]:0} wide in a badge of {box:0}");
    }
}
