/*
 * Checks that the page marker of the party indicator lands on the dot of the current party. The
 * indicator is parsed from an inline template with a single dot, placed under an opened home
 * screen, and given its page and party count by Init. Frames run before and after Init so that the
 * positions compared are laid-out ones.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.decks.select;

// The row placed the copied dots only at its next layout, and the marker set before it stood where the first dot had
// been: "Party 2/3" lit another page.
[Collection(SceneCollection.Name)]
public sealed class CharaDeckIndicatorWidgetTests : IDisposable
{
    private readonly DialogWorld game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    public void The_marker_stands_on_the_dot_of_the_current_party(int current, int parties)
    {
        var host = game.Open<HomeController>(HomeController.ViewName);
        var indicator = Template
            .Parse(
                """
                <Object name="indicatorWidget" widget="CharaDeckIndicatorWidget" anchor="bottom" size="300,24">
                  <Row name="dots" anchor="stretch" gap="16" alignment="MiddleCenter">
                    <UIImage name="indicatorOff" anchor="center" size="20,20" />
                  </Row>
                  <UIImage name="indicatorOn" anchor="center" size="24,24" />
                </Object>
                """,
                "indicator.xml"
            )
            .Instantiate(host.Transform)
            .GetComponent<CharaDeckIndicatorWidget>()!;
        game.Frames(2);

        indicator.Init(current, parties);
        game.Frames(3);

        var on = ((RectTransform)indicator.indicatorOn.Transform).WorldRect.Center;
        var dots = indicator.indicators.Select(d => ((RectTransform)d.Transform).WorldRect.Center.X).ToList();
        // Dots piled on one spot would make the nearest one meaningless, so the centres must first
        // prove distinct, one for each party.
        Assert.Equal(parties, dots.Distinct().Count());
        var nearest = dots.IndexOf(dots.MinBy(x => Math.Abs(x - on.X)));
        Assert.Equal(current, nearest);
        // Being nearest is not enough. Dots 20 wide with a gap of 16 stand 36 layout units apart,
        // so a marker 10 off would still pick the right dot but fails here.
        Assert.True(Math.Abs(dots[current] - on.X) < 1, $"the marker at {on.X} stands off its dot at {dots[current]}");
    }
}
