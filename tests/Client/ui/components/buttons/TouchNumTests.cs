/*
 * Checks that TouchNum counts fingers on empty screen and leaves out those on a control. Finger 0
 * rests on the box and finger 1 on an empty point, so lifting finger 1 brings the count to 0 while
 * finger 0 is still down.
 */
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Tests.Client.ui.components.buttons;

public sealed class TouchNumTests : IDisposable
{
    private readonly UITestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Only_fingers_outside_the_controls_count()
    {
        scene.Box("control", 300, 300).AddComponent<Image>();
        scene.Frame();
        scene.Down(300, 300, finger: 0);
        scene.Down(1500, 800, finger: 1);
        scene.Frame();

        Assert.Equal(1, TouchNum.instance.Num);
        scene.Up(1500, 800, finger: 1);
        scene.Frame();
        Assert.Equal(0, TouchNum.instance.Num);
    }
}
