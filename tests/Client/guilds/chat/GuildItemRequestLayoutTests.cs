/*
 * Measures the shipped item request dialog after a layout pass in a 1920 by 1080 container. The
 * Request button is not judged where the template leaves it: a rectangle of its size is built
 * around the list node's requestButtonPosition, and that rectangle must miss the icon and the
 * count and stay inside the cell. Layout has to run before a rectangle is read, because the world
 * rectangles come from it.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.guilds.chat;

/// <summary>The item request dialog as the shipped templates draw it.</summary>
public sealed class GuildItemRequestLayoutTests
{
    // The picked thing's Request button stood over the top of its icon, hiding what was being asked for.
    [Fact]
    public void The_request_button_on_a_picked_thing_clears_its_icon_and_count()
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        var dialog = Template
            .Load("Prefabs/ModalWindow/modalWindowGuildItemRequest")!
            .Instantiate(world.Container.Transform);
        LayoutSystem.LayOut(world.Container.Transform);
        var node = dialog.Transform.FindDeep("listItem")!.SceneObject.GetComponent<UIItemRequestIconListNode>()!;
        var button = (RectTransform)dialog.Transform.FindDeep("requestItemButton")!;

        var at = node.requestButtonPosition.WorldRect.Center;
        var size = button.WorldRect.Size;
        // Rect takes a corner and a size, so half the size comes off the centre: 200 by 60 around
        // (500, 300) starts at (400, 270).
        var drawn = new Rect(at.X - size.X / 2, at.Y - size.Y / 2, size.X, size.Y);
        var icon = ((RectTransform)node.Transform.FindDeep("parentRect")!).WorldRect;
        var count = node.numValue.RectTransform.WorldRect;
        var cell = node.RectTransform.WorldRect;

        Assert.False(drawn.Overlaps(icon), $"Request {drawn} lies over the icon {icon}");
        Assert.False(drawn.Overlaps(count), $"Request {drawn} lies over the count {count}");
        Assert.True(
            drawn.x >= cell.x && drawn.xMax <= cell.xMax && drawn.y >= cell.y && drawn.yMax <= cell.yMax,
            $"Request {drawn} leaves its cell {cell}"
        );
    }
}
