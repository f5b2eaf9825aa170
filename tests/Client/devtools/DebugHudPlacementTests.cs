/*
 * Lays out the frame-rate overlay in a UI test scene and measures where its parts end up. Each
 * test creates the overlay, runs a few frames so that the layout settles, then finds the parts by
 * their object names.
 */
using System.Numerics;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.components;

namespace Velk.Tests.Client.devtools;

[Collection(SceneCollection.Name)]
public sealed class DebugHudPlacementTests
{
    [Fact]
    public void The_frame_rate_gauge_stands_in_the_screens_top_left_corner()
    {
        using var scene = new UITestScene();
        DebugHud.CreateUnlessExists();
        scene.Frames(3);

        var hud = DebugHud.Find()!;
        Assert.Equal(new Vector2(1920, 1080), hud.SceneObject.RectTransform!.SizeDelta);
        var gauge = hud.SceneObject.Transform.Find("gaugeBase")!;
        // The origin is the bottom left and y grows upwards, so the top left of a 1920 by 1080
        // screen is (0, 1080).
        Assert.Equal(new Vector3(0, 1080, 0), gauge.LocalToWorld.Translation);
    }

    [Fact]
    public void Its_buttons_keep_each_caption_on_one_line_in_either_state()
    {
        using var scene = new UITestScene();
        DebugHud.CreateUnlessExists();
        scene.Frames(3);
        var hud = DebugHud.Find()!;

        string[] seen = [];
        // Two passes toggle twice, so both captions come up whichever state the overlay starts in.
        foreach (var _ in new[] { "hidden", "shown" })
        {
            hud.ToggleNumbers();
            scene.Frames(2);
            foreach (var name in new[] { "clear", "show" })
            {
                var label = hud.SceneObject.Transform.Find(name)!.Find("label")!.SceneObject.GetComponent<Text>()!;
                Assert.True(label.LineCount == 1, $"{name} reads \"{label.Value}\" on {label.LineCount} lines");
                seen = [.. seen, label.Value];
            }
        }
        // Clear, then the toggle under both of its captions.
        Assert.Equal(3, seen.Distinct().Count());
    }
}
