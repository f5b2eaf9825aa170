/*
 * Builds the cut-in widget by hand from bare parts, runs Setup once and reads back the plate
 * widths, texts and active flags it left. Cutin has to hand over the parts before Setup is called,
 * since no view template fills them here. The world lasts for one test and is disposed after it.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.story.widgets;

[Collection(SceneCollection.Name)]
public sealed class TalkCharacterCutin02Tests : IDisposable
{
    private readonly World world = new();

    private static TalkCharacterCutin02Widget Cutin()
    {
        var root = new SceneObject("cutin", null, ui: true);
        // A part hangs on the root unless a parent is given; copyText goes under copy, so the
        // catchphrase belongs to the plate that is switched off without it.
        T Part<T>(string name, SceneObject? parent = null)
            where T : Component, new() => new SceneObject(name, (parent ?? root).Transform, ui: true).AddComponent<T>();
        var widget = root.AddComponent<TalkCharacterCutin02Widget>();
        widget.copy = Part<UIImage>("copy");
        widget.copyText = Part<UIText>("copyText", widget.copy.SceneObject);
        widget.nameText = Part<UIText>("name");
        widget.cvText = Part<UIText>("cv");
        widget.description01 = Part<UIImage>("d1");
        widget.description02 = Part<UIImage>("d2");
        widget.descriptionText01 = Part<UIText>("t1");
        widget.descriptionText02 = Part<UIText>("t2");
        widget.charaImage = Part<UIImage>("chara");
        widget.shadowImage = Part<UIImage>("shadow");
        widget.descriptionNum01 = 10;
        widget.descriptionNum02 = 10;
        return widget;
    }

    /// <summary>
    /// The description splits at its line break. Ten characters on the second line make its plate
    /// 1133 wide; with no second line it is 400 and switched off.
    /// </summary>
    [Theory]
    [InlineData("Onwar", "Ten chars!\nnorth gate", 1040f, 1197f, 1133f, "north gate")]
    [InlineData("", "Ten chars!", 0f, 1197f, 400f, "")]
    public void The_plates_fit_their_lines_and_a_missing_line_or_catchphrase_leaves_nothing_to_show(
        string catchphrase,
        string description,
        float copyWidth,
        float line1Width,
        float line2Width,
        string line2
    )
    {
        var cutin = Cutin();
        cutin.Setup(null, catchphrase, "Liesl", "(CV:Ana Brook)", description);

        Assert.Equal(catchphrase.Length > 0, cutin.copy.SceneObject.ActiveSelf);
        // A copyWidth of 0 marks the row whose plate is hidden, so no width is compared.
        if (copyWidth > 0)
            Assert.Equal(copyWidth, cutin.copy.RectTransform.SizeDelta.X, 2);
        Assert.Equal(line1Width, cutin.description01.RectTransform.SizeDelta.X, 2);
        Assert.Equal(line2Width, cutin.description02.RectTransform.SizeDelta.X, 2);
        Assert.Equal(line2, cutin.descriptionText02.Value);
        Assert.Equal(line2.Length > 0, cutin.description02.SceneObject.ActiveSelf);
        Assert.Equal("Liesl", cutin.nameText.Value);
    }

    public void Dispose() => world.Dispose();
}
