using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The gacha test's panel: one or eleven draws, heroes or weapons, and the rarity the presentation plays.</summary>
public sealed class GachaTestController : PellimorViewController
{
    public const string TemplatePath = "Prefabs/DevUI/GachaTest";

    [Bound]
    public CommonButtonWidget goBack = null!;

    /// <summary>On for eleven draws.</summary>
    [Bound]
    public Toggle toggle = null!;

    /// <summary>On for weapons.</summary>
    [Bound]
    public Toggle gachaType = null!;

    [Bound]
    public Button btn1 = null!;

    [Bound]
    public Button btn2 = null!;

    [Bound]
    public Button btn3 = null!;

    [Bound]
    public Button btn4 = null!;

    /// <summary>Plays the heroes of the same draw on the sphere player.</summary>
    [Bound]
    public Button btnSpheres = null!;

    /// <summary>Leaves for the panel of the other presentations.</summary>
    [Bound]
    public Button btnSoundTest = null!;
}
