using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.hud.frame;

[Collection(SceneCollection.Name)]
public sealed class BattleClockTemplateTests : IDisposable
{
    private readonly SceneWorld world = Velk.Tests.Client.battle.hud.missions.MissionWorld.Create();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The mark between the clock's two pairs of digits stands in their row, in the white clock and in the red one of
    /// the last minute alike: drawn lower, it sank under the panel's edge and "0:00" read "00  00".
    /// </summary>
    [Theory]
    [InlineData("timeValue", "colon")]
    [InlineData("timeValueRed", "dot")]
    public void The_mark_between_the_clocks_digits_stands_in_their_row(string clock, string mark)
    {
        var hud = Template
            .Parse("""<Object name="hud"><Use template="Prefabs/Battle/battleHudsRight" /></Object>""", "hud.xml")
            .Instantiate(null);
        var face = hud.Transform.FindDeep(clock)!;
        var digit = (RectTransform)face.Find("digit1")!;
        var between = (RectTransform)face.Find(mark)!;

        Assert.InRange(between.AnchoredPosition.Y, digit.AnchoredPosition.Y - 4f, digit.AnchoredPosition.Y + 4f);
        Assert.Equal(digit.SizeDelta.Y, between.SizeDelta.Y);

        // Nor does it stand apart from them: set a digit's width off on each side, "04 : 59" read as two numbers.
        var seconds = (RectTransform)face.Find("digit2")!;
        float Edge(RectTransform r, float side) => r.AnchoredPosition.X + side * r.SizeDelta.X / 2f;
        Assert.InRange(Edge(between, -1) - Edge(digit, 1), -4f, 2f);
        Assert.InRange(Edge(seconds, -1) - Edge(between, 1), -4f, 2f);
    }
}
