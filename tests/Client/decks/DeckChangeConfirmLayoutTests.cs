/*
 * Lays out the shipped hero change dialog in a 1920 by 1080 container, once per language, and
 * measures where its seven difference cells fall. The language's texts and the shipped views are
 * set up first, then the template is instantiated, the figures are written and layout runs. Every
 * assertion reads rectangles, so the figures have to be in place before the layout passes.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.decks;

/// <summary>The hero change confirmation as the shipped templates draw it.</summary>
[Collection(MasterCollection.Name)]
public sealed class DeckChangeConfirmLayoutTests
{
    /// <summary>
    /// The order carries meaning: the first four names are expected in one row and the last three
    /// in the other, so index 4 is compared with 0, 5 with 1 and 6 with 2. Each name is also the
    /// stem of a "Value" and a "Label" child.
    /// </summary>
    private static readonly string[] Differences =
    [
        "hpDifference",
        "attackDifference",
        "defenseDifference",
        "spChargeDifference",
        "criticalDifference",
        "speedDifference",
        "luckDifference",
    ];

    // On one line the seven differences ran the dialog's whole width; they stand in columns of two rows, each
    // name and figure inside the cards' span.
    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void The_differences_stand_in_columns_within_the_cards(TextLanguage language)
    {
        using var texts = new ShippedTexts(language);
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        var dialog = Template
            .Load("Prefabs/ModalWindow/modalWindowLCharaDeckListChangeConfirm")!
            .Instantiate(world.Container.Transform);
        foreach (var name in Differences)
            dialog.Transform.FindDeep(name + "Value")!.SceneObject.GetComponent<UIText>()!.Value = "-1,020";
        LayoutSystem.LayOut(world.Container.Transform);
        LayoutSystem.LayOut(world.Container.Transform);

        Rect Of(string name) => ((RectTransform)dialog.Transform.FindDeep(name)!).WorldRect;
        var before = Of("charaUnitBefore");
        var after = Of("charaUnitAfter");
        var cells = Differences.Select(Of).ToList();
        // Rounding makes tiny float differences within a row count as one height, so seven cells
        // must leave exactly two values.
        Assert.Equal(2, cells.Select(c => MathF.Round(c.y)).Distinct().Count());
        // The second row's columns start where the first row's do.
        for (var i = 4; i < cells.Count; i++)
            Assert.Equal(cells[i - 4].x, cells[i].x, 0.5f);
        foreach (var name in Differences)
        {
            var value = ((RectTransform)dialog.Transform.FindDeep(name + "Value")!).WorldRect;
            var label = ((RectTransform)dialog.Transform.FindDeep(name + "Label")!).WorldRect;
            // Label and figure are judged as one span, from the label's left edge to the figure's
            // right.
            Assert.True(label.x >= before.x && value.xMax <= after.xMax, $"{name} runs outside the cards");
            Assert.True(value.xMax <= Of(name).xMax + 0.5f, $"{name}'s figure leaves its column");
        }
    }
}
