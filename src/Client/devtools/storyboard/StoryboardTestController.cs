/*
 * Holds the bound references of the storyboard test's panel and no behaviour of its own;
 * StoryboardTestScene places it from TemplatePath, wires goBack and the numbered buttons, hides it
 * while a skit plays and destroys it on leaving.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The storyboard test's panel: one button per skit feature, and home.</summary>
public sealed class StoryboardTestController : PellimorViewController
{
    public const string TemplatePath = "Prefabs/DevUI/StoryboardTest";

    [Bound]
    public CommonButtonWidget goBack = null!;

    [Bound]
    public Button btn1 = null!;

    [Bound]
    public Button btn2 = null!;

    [Bound]
    public Button btn3 = null!;

    [Bound]
    public Button btn4 = null!;

    [Bound]
    public Button btn5 = null!;

    [Bound]
    public Button btn6 = null!;

    [Bound]
    public Button btn7 = null!;

    [Bound]
    public Button btn8 = null!;

    [Bound]
    public RectTransform root = null!;
}
