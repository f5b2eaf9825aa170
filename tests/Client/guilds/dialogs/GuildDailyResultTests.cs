/*
 * Checks the daily result and guild growth dialogs as the shipped templates build them. Both draw
 * an effect through a camera of their own into a render texture shown by an image, and Init sets
 * that up, so it comes before the effect is checked. Close puts the effect's root back under the
 * dialog. Two further tests look at the daily result's layout and type sizes, and only the layout
 * one needs a sized container and a layout pass.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.guilds.dialogs;

[Collection(MasterCollection.Name)]
public sealed class GuildDailyResultTests : ShippedTemplateFixture
{
    /// <summary>
    /// Builds the dialog with no parent, for tests that do not measure layout. The search includes
    /// inactive objects, so the widget is found even if its object is switched off.
    /// </summary>
    private static ModalWindowGuildDailyResultWidget Day() =>
        Template
            .Load("Prefabs/ModalWindow/modalWindowGuildDailyResult")!
            .Instantiate(null)
            .GetComponentInChildren<ModalWindowGuildDailyResultWidget>(true)!;

    [Fact]
    public void A_won_day_draws_its_rays_and_a_lost_one_makes_no_effect_with_numbers_grouped()
    {
        var won = Day();
        won.Init(true, "Emberfall", 12, 1_234_567, "Ashen Vigil", 9, 998_000);
        Assert.NotNull(won.resultEffectRenderTexture);
        // The camera must draw into the very texture the dialog holds, so sameness is checked, not
        // equality.
        Assert.Same(won.resultEffectRenderTexture, won.resultEffectCamera.Target);
        Assert.True(won.resultEffectImage.SceneObject.ActiveSelf);
        Assert.Equal("1,234,567", won.leftScoreValue.Value);

        var lost = Day();
        lost.Init(false, "Emberfall", 7, 842_100, "Quiet Harbour", 11, 1_020_330);
        // A lost day makes no texture at all, and its camera and image are switched off so that no
        // empty picture is left showing.
        Assert.Null(lost.resultEffectRenderTexture);
        Assert.False(lost.resultEffectCamera.SceneObject.ActiveSelf);
        Assert.False(lost.resultEffectImage.SceneObject.ActiveSelf);
        Assert.Equal("1,020,330", lost.rightScoreValue.Value);

        // Closing brings the rays back into the dialog, so they go with it.
        won.Close();
        Assert.True(won.effectRoot!.IsChildOf(won.Transform));
    }

    [Fact]
    public void Each_sides_score_stands_on_one_line_beside_its_label_as_its_medals_do()
    {
        // The score once stood stacked under its label while the medals read on one line beside theirs.
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        var day = Template
            .Load("Prefabs/ModalWindow/modalWindowGuildDailyResult")!
            .Instantiate(world.Container.Transform)
            .GetComponentInChildren<ModalWindowGuildDailyResultWidget>(true)!;
        day.Init(true, "Emberfall", 12, 1_234_567, "Ashen Vigil", 9, 998_000);
        LayoutSystem.LayOut(world.Container.Transform);

        // The medal labels are reached by their template names, so renaming one in the template
        // breaks this test.
        Text Named(string name) => day.Transform.FindDeep(name)!.SceneObject.GetComponent<Text>()!;
        var side = new[]
        {
            (Named("leftMedalLabel"), day.leftMedal, day.leftScoreLabel, day.leftScoreValue),
            (Named("rightMedalLabel"), day.rightMedal, day.rightScoreLabel, day.rightScoreValue),
        };
        foreach (var (medalLabel, medal, scoreLabel, score) in side)
        {
            // The medal pair and the score pair go through the same checks, on each side of the
            // dialog.
            foreach (var (label, value) in new[] { (medalLabel, medal), (scoreLabel, score) })
            {
                var l = label.RectTransform.WorldRect;
                var v = value.RectTransform.WorldRect;
                // Centres may differ by less than one unit, which leaves room for rounding. The
                // label's right edge may touch its value but not pass it.
                Assert.True(Math.Abs(l.Center.Y - v.Center.Y) < 1, $"{label.SceneObject.Name} {l} and its value {v}");
                Assert.True(l.xMax <= v.x, $"{label.SceneObject.Name} {l} runs into its value {v}");
            }
            // The score keeps a line of its own, apart from the medals'.
            Assert.False(scoreLabel.RectTransform.WorldRect.Overlaps(medalLabel.RectTransform.WorldRect));
        }
    }

    [Fact]
    public void The_days_outcome_is_the_headline_of_the_dialog_over_its_light()
    {
        // The outcome sits on the bright light of a won day; at the size of an ordinary title it washes out there.
        var day = Day();
        // Inactive texts are included because Init has not run to choose a mark. Single also fails
        // if a mark is missing or its name appears twice.
        var texts = day.SceneObject.GetComponentsInChildren<Text>(true);
        foreach (var mark in new[] { "winMark", "loseMark" })
            Assert.True(texts.Single(t => t.SceneObject.Name == mark).FontSize >= 64, mark + " reads as a headline");
    }

    [Fact]
    public void The_growth_draws_only_its_own_effect_into_its_own_texture_and_takes_the_effect_back_on_close()
    {
        // The dialog host holds the body two levels down, as the typed dialog does.
        var outside = new SceneObject("canvas");
        // The host lies between the canvas and the dialog, so the test can tell the effect moving
        // out to the canvas from it staying inside the dialog.
        var host = new SceneObject("host");
        host.Transform.SetParent(outside.Transform, false);
        var dialog = Template.Load("Prefabs/ModalWindow/modalWindowGuildGrowUp")!.Instantiate(host.Transform);
        var grown = dialog.GetComponentInChildren<ModalWindowGuildGrowUpWidget>(true)!;
        grown.Init("The guild has grown.");

        Assert.Equal("The guild has grown.", grown.description.Value);
        Assert.NotNull(grown.effectRenderTexture);
        Assert.Same(grown.effectRenderTexture, grown.effectCamera.Target);
        Assert.Same(grown.effectRenderTexture, grown.effectImage.Texture);
        // A culling mask holds one bit for each layer, so layer 5 would give 32. Equality, not a
        // bit test, shows that the camera draws no other layer.
        Assert.Equal(1 << ModalWindowGuildGrowUpWidget.EffectLayer, grown.effectCamera.CullingMask);
        // While it stands, the effect is outside the dialog's layout.
        Assert.False(grown.effectRoot!.IsChildOf(grown.Transform));
        Assert.True(grown.effectRoot.IsChildOf(outside.Transform));

        grown.Close();
        // The effect has to come back under the dialog, or it would stay behind on the canvas.
        Assert.True(grown.effectRoot.IsChildOf(grown.Transform));
    }
}
