/*
 * Builds the launcher's panel from its shipped template and fills it through Init with a chosen
 * number of tools. The tests then read the lines, the buttons and the size of the background.
 * UseShippedViews on the scene comes first, since the template is loaded by its path.
 */
using System.Numerics;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Item = Velk.Service.Pellimor.DebugLauncherWidget.Item;

namespace Velk.Tests.Client.devtools;

/// <summary>The launcher's panel: eleven tools to a line, the panel growing by a line's height for each extra one.</summary>
[Collection(SceneCollection.Name)]
public sealed class DebugLauncherWidgetTests : IDisposable
{
    private readonly SceneWorld game = new SceneWorld().UseShippedViews();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(24, 3, 400)]
    [InlineData(12, 2, 200)]
    [InlineData(11, 1, 0)]
    public void The_tools_fill_lines_of_eleven_and_the_panel_grows_with_them(int tools, int lines, float grown)
    {
        var widget = Template
            .Load(UIManager.TemplatePath(DebugLauncherController.ViewName))!
            .Instantiate(game.Container.Transform)
            .GetComponentInChildren<DebugLauncherWidget>()!;
        // Taken before Init, because Init changes the panel's height and the test checks only the
        // growth.
        var height = widget.bgPanel.SizeDelta.Y;
        var ran = 0;

        widget.Init([.. Enumerable.Range(0, tools).Select(i => new Item("ui_dev_home_" + i, () => ran++))]);

        Assert.Equal(lines, widget.Lines.Count);
        // The last line holds the rest: 24 tools make 11 + 11 + 2, and 11 tools fill their single
        // line.
        Assert.Equal(Math.Min(tools - (lines - 1) * 11, 11), widget.Lines[^1].ChildCount);
        // Each line after the first adds 200, so three lines add 400 and one line adds nothing.
        Assert.Equal(height + grown, widget.bgPanel.SizeDelta.Y);
        // The position follows the height at minus half of it and has to be set again whenever the
        // panel grows.
        Assert.Equal(-(height + grown) / 2, widget.bgPanel.AnchoredPosition.Y);
        Assert.False(widget.item.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tool_without_an_action_stands_greyed_in_its_place()
    {
        var widget = Template
            .Load(UIManager.TemplatePath(DebugLauncherController.ViewName))!
            .Instantiate(game.Container.Transform)
            .GetComponentInChildren<DebugLauncherWidget>()!;

        widget.Init([new Item("a", () => { }), new Item("b", null), new Item("c", () => { })]);

        // The null action of "b" switches its button off but does not remove it, so the order of
        // the three is kept.
        Assert.Equal([true, false, true], widget.Buttons.Values.Select(b => b.Interactable));
        Assert.Equal(
            Vector2.One,
            new Vector2(widget.Buttons["b"].Transform.LocalScale.X, widget.Buttons["b"].Transform.LocalScale.Y)
        );
    }
}
