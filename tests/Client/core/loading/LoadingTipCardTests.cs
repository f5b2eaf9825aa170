using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.core.loading;

[Collection(Velk.Tests.Client.core.scenes.SceneCollection.Name)]
public sealed class LoadingTipCardTests : ShippedTemplateFixture
{
    // A tip of two short lines stood at the top of a tall card whose lower half stayed empty.
    [Theory]
    [InlineData("Drag anywhere to march through the crowd.")]
    [InlineData(
        "Every hero has an element: power, intelligence or will, marked on the card. A tome of the hero's own element gives more experience, and a weapon of it strikes harder."
    )]
    public void The_tip_card_is_as_tall_as_its_title_and_words(string words)
    {
        var view = Instantiate<LoadingController>("loading");
        var card = view.Transform.FindDeep("tipCard")!.SceneObject.RectTransform!;
        var description = card.Transform.FindDeep("description")!.SceneObject.GetComponent<Text>()!;
        card.Transform.FindDeep("title")!.SceneObject.GetComponent<Text>()!.Value = "A fight is won on the move";
        description.Value = words;
        for (var i = 0; i < 3; i++)
            World.RunFrame(draw: false);

        var below = description.SceneObject.RectTransform!.WorldRect.y - card.WorldRect.y;
        Assert.InRange(below, 0f, 64f);
        Assert.Equal(0, description.CutLines);
    }

    // A hero's bust hung in the middle of the screen, its chest cut off in mid-air over the painted trees. It rises
    // from behind the progress bar's strip, which hides the cut. Through a shade that only deepened towards the
    // foot, the bar and its words ran across the hero's collar: they stand on a strip of their own.
    [Theory]
    [InlineData("tipsLImage")]
    [InlineData("charaPose")]
    public void A_tip_s_bust_rises_from_behind_the_bar_s_strip(string picture)
    {
        var view = Instantiate<LoadingController>("loading");
        World.RunFrame(draw: false);
        var screen = view.SceneObject.RectTransform!.WorldRect;
        var bust = view.Transform.FindDeep(picture)!.SceneObject.RectTransform!.WorldRect;
        var strip = view.Transform.FindDeep("strip")?.SceneObject.GetComponent<Image>();

        Assert.True(bust.y + bust.height < screen.y + screen.height, "the bust's head is off the top");
        Assert.NotNull(strip);
        Assert.Equal((1f, null), (strip.Color.a, strip.Sprite));
        var band = strip.RectTransform!.WorldRect;
        Assert.Equal(screen.y, band.y, 1f);
        Assert.InRange(bust.y, band.y, band.yMax - 1f);
        foreach (var part in new[] { "gauge", "title", "percent", "spinnerWidget" })
        {
            var shown = view
                .Transform.FindDeep("progressBarWidget")!
                .FindDeep(part)!
                .SceneObject.RectTransform!.WorldRect;
            Assert.True(band.y <= shown.y && shown.yMax <= band.yMax, $"{part} {shown} stands off the strip {band}");
        }
    }

    // The bar of a loading screen was green where the first download's was gold: every loading bar fills alike.
    [Fact]
    public void The_loading_screen_s_bar_fills_in_the_colour_of_the_first_download_s()
    {
        Sprite? Fill(string template, string bar) =>
            LaidOut(template)
                .Transform.FindDeep(bar)!
                .FindDeep("gauge")!
                .FindDeep("fill")!
                .SceneObject.GetComponent<Image>()!
                .Sprite;

        Assert.Equal(Fill("commonLoading", "commonLoading"), Fill("loading", "progressBarWidget"));
    }

    private void LoadTips()
    {
        const string open = "\"openAt\":\"2000-01-01 00:00:00\",\"closeAt\":\"2099-12-31 23:59:59\"";
        Load<Velk.Service.Pellimor.Master.MasterLoadingTips>(
            $$"""
            [
              {"id":1,"masterEpisodeId":0,"priority":1,{{open}}},
              {"id":2,"masterEpisodeId":0,"priority":1,{{open}}},
              {"id":3,"masterEpisodeId":0,"priority":1,{{open}}},
              {"id":4,"masterEpisodeId":0,"priority":10,{{open}}},
              {"id":20,"masterEpisodeId":7,"priority":1,{{open}}},
              {"id":21,"masterEpisodeId":7,"priority":5,{{open}}}
            ]
            """
        );
    }

    // A load is mostly over before its first tip goes, and the draw often opened the next screen on the tip just
    // shown: players read the same tip between screen after screen. The next screen opens on another, whether it
    // deals the shuffled tips (an episode without tips of its own) or the general ones as an episode's.
    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public void The_next_loading_screen_never_opens_on_the_tip_just_shown(int episode)
    {
        LoadTips();
        var view = Instantiate<LoadingController>("loading");
        var openers = new HashSet<int>();
        LoadingController.LastShownTip = 0;
        for (var screen = 0; screen < 60; screen++)
        {
            view.InitForBattle(episode, true);
            var first = view.DataList[0].loadingTipsMater!.id;
            Assert.NotEqual(LoadingController.LastShownTip, first);
            openers.Add(first);
            LoadingController.LastShownTip = first;
        }
        Assert.True(openers.Count > 2, "the screens open on a few tips in turn");
    }

    // An episode's own tips come first, lowest priority first: the order by priority is not the draw's to change.
    [Fact]
    public void An_episode_s_tips_keep_their_priority_order_even_after_its_first_was_shown()
    {
        LoadTips();
        var view = Instantiate<LoadingController>("loading");
        LoadingController.LastShownTip = 20;
        view.InitForBattle(7, true);
        Assert.Equal([20, 21], view.DataList.Take(2).Select(d => d.loadingTipsMater!.id));
        LoadingController.LastShownTip = 0;
    }
}
