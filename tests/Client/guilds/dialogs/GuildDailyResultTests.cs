using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.guilds.dialogs;

[Collection(MasterCollection.Name)]
public sealed class GuildDailyResultTests : ShippedTemplateFixture
{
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
        Assert.Same(won.resultEffectRenderTexture, won.resultEffectCamera.Target);
        Assert.True(won.resultEffectImage.SceneObject.ActiveSelf);
        Assert.Equal("1,234,567", won.leftScoreValue.Value);

        var lost = Day();
        lost.Init(false, "Emberfall", 7, 842_100, "Quiet Harbour", 11, 1_020_330);
        Assert.Null(lost.resultEffectRenderTexture);
        Assert.False(lost.resultEffectCamera.SceneObject.ActiveSelf);
        Assert.False(lost.resultEffectImage.SceneObject.ActiveSelf);
        Assert.Equal("1,020,330", lost.rightScoreValue.Value);

        // Closing brings the rays back into the dialog, so they go with it.
        won.Close();
        Assert.True(won.effectRoot!.IsChildOf(won.Transform));
    }

    [Fact]
    public void The_days_outcome_is_the_headline_of_the_dialog_over_its_light()
    {
        // The outcome sits on the bright light of a won day; at the size of an ordinary title it washes out there.
        var day = Day();
        var texts = day.SceneObject.GetComponentsInChildren<Text>(true);
        foreach (var mark in new[] { "winMark", "loseMark" })
            Assert.True(texts.Single(t => t.SceneObject.Name == mark).FontSize >= 64, mark + " reads as a headline");
    }

    [Fact]
    public void The_growth_draws_only_its_own_effect_into_its_own_texture_and_takes_the_effect_back_on_close()
    {
        // The dialog host holds the body two levels down, as the typed dialog does.
        var outside = new SceneObject("canvas");
        var host = new SceneObject("host");
        host.Transform.SetParent(outside.Transform, false);
        var dialog = Template.Load("Prefabs/ModalWindow/modalWindowGuildGrowUp")!.Instantiate(host.Transform);
        var grown = dialog.GetComponentInChildren<ModalWindowGuildGrowUpWidget>(true)!;
        grown.Init("The guild has grown.");

        Assert.Equal("The guild has grown.", grown.description.Value);
        Assert.NotNull(grown.effectRenderTexture);
        Assert.Same(grown.effectRenderTexture, grown.effectCamera.Target);
        Assert.Same(grown.effectRenderTexture, grown.effectImage.Texture);
        Assert.Equal(1 << ModalWindowGuildGrowUpWidget.EffectLayer, grown.effectCamera.CullingMask);
        // While it stands, the effect is outside the dialog's layout.
        Assert.False(grown.effectRoot!.IsChildOf(grown.Transform));
        Assert.True(grown.effectRoot.IsChildOf(outside.Transform));

        grown.Close();
        Assert.True(grown.effectRoot.IsChildOf(grown.Transform));
    }
}
