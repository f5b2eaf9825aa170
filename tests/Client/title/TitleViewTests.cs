using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Render;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.title;

[Collection(SceneCollection.Name)]
public sealed class TitleViewTests : InDialogWorld
{
    private TitleController Open()
    {
        var view = Game.Open<TitleController>(TitleController.ViewName);
        view.Init(() => taps++);
        return view;
    }

    private int taps;

    [Fact]
    public void The_logo_waits_off_screen_until_the_opening_animation_brings_it_in()
    {
        var view = Open();
        var shown = view.Logo.AnchoredPosition.X;

        Assert.True(shown >= TitleController.HiddenLogoOffset);
        Game.Frames(90);

        Assert.Equal(shown - TitleController.HiddenLogoOffset, view.Logo.AnchoredPosition.X, 3);
    }

    // The whole prompt blinked, its shade too, so at its faintest the words stood grey on the grey trees: only the
    // words blink, on a shade that stays under them.
    [Fact]
    public void The_tap_prompt_s_words_blink_on_a_shade_that_stays()
    {
        var view = Open();
        view.ShowTapToStart();
        Game.Frames(30);

        var blinking = view.Transform.FindDeep("tapLabel")!.SceneObject.GetComponentInParent<CanvasGroup>()!;
        Assert.InRange(blinking.Alpha, TitleController.PromptDimmest, 0.99f);
        foreach (var shade in new[] { "shadeLeft", "shadeRight" })
        {
            var quad = view.Transform.FindDeep(shade)!;
            Assert.False(quad.IsChildOf(blinking.Transform), $"{shade} blinks with the words");
            Assert.Equal(1f, quad.SceneObject.GetComponentInParent<CanvasGroup>()?.Alpha ?? 1f);
        }
    }

    [Theory]
    [InlineData(LanguageType.En, "title_chara_en")]
    [InlineData(LanguageType.Zh, "title_chara_zh")]
    public void The_lead_hero_stands_on_the_title_in_the_running_language_s_picture(LanguageType language, string name)
    {
        LocalizeUtility.LanguageOverride = language;
        try
        {
            if (LocalizeUtility.Instance is null)
                new SceneObject("Utilities").AddComponent<LocalizeUtility>();
            // The built picture is a plain texture, as every drawn picture of the game is.
            var picture = new Texture(4, 8, name: name);
            Resources.Register(TitleController.TitleImageFolder + "/" + name, picture);

            var view = Open();

            Assert.Same(picture, view.titleChara.Sprite?.Texture);
            Assert.True(view.titleChara.Enabled);
        }
        finally
        {
            LocalizeUtility.LanguageOverride = null;
        }
    }

    [Fact]
    public void The_information_line_shows_the_id_and_version()
    {
        var view = Open();

        view.SetUserID(1204);
        view.SetBuildVersion(TitleScene.BuildVersion);

        Assert.Equal("ID:1204", view.Information.userId.Value);
        Assert.Equal("Ver.1.2.7", view.Information.version.Value);
    }

    [Fact]
    public void Tap_to_start_appears_with_the_download_button_and_runs_the_scene_action()
    {
        var view = Open();
        Assert.False(view.TapToStartWidget!.SceneObject.ActiveSelf);
        Assert.False(view.DownloadAllButton.SceneObject.ActiveSelf);

        view.ShowTapToStart();
        view.TapToStartWidget.titleTapToStartButton.onUpAction!();

        Assert.True(view.DownloadAllButton.SceneObject.ActiveSelf);
        Assert.Equal(1, taps);
        Assert.True(view.IsTappingStart);
        view.CancelTapToStart();
        Assert.False(view.IsTappingStart);
    }

    // A tap while the title still gets ready used to fall on nothing: the prompt's button is hidden until then, so a
    // player who tapped early waited on a prompt that ignored the tap already made.
    [Fact]
    public void A_tap_before_the_prompt_is_taken_once_the_prompt_shows_and_only_once()
    {
        var view = Open();
        Game.Frames(2);
        TapTheMiddle();
        Assert.Equal(0, taps);
        Assert.True(view.EarlyTapWaiting);

        view.ShowTapToStart();
        Assert.Equal(0, taps);
        Game.Frames(2);
        Assert.Equal(1, taps);
        // Shown again (a declined first tap), the prompt waits for a new tap.
        view.CancelTapToStart();
        view.ShowTapToStart();
        Game.Frames(2);
        Assert.Equal(1, taps);
        TapTheMiddle();
        Assert.Equal(2, taps);
    }

    // A tap on the opening's story pages was kept and started the game as soon as the prompt came, before the player
    // had seen it: the pages take no tap, so one made on them is dropped; one made once the story is told is kept.
    [Fact]
    public void The_opening_drops_a_tap_on_the_story_and_keeps_one_made_after_it()
    {
        var opening = Game.Open<OpeningTitleController>(OpeningTitleController.ViewName);
        opening.Init(() => taps++);
        Game.Frames(2);
        TapTheMiddle();
        Assert.False(opening.EarlyTapWaiting);

        // The last page fades a while; a second tap at once would read as a double tap.
        opening.StoryTold();
        Game.Frames(60);
        TapTheMiddle();
        Assert.True(opening.EarlyTapWaiting);
        Assert.Equal(0, taps);
        opening.ShowTapToStart();
        Game.Frames(2);
        Assert.Equal(1, taps);
    }

    // The title's prompt once faded only to three quarters; it fades to half over 1.4 s, and the opening's to a
    // quarter over 1.5 s, and both come back.
    [Theory]
    [InlineData(false, 0.5f, 1.4f)]
    [InlineData(true, 0.25f, 1.5f)]
    public void The_prompt_fades_to_its_dimmest_and_back(bool opening, float dimmest, float seconds)
    {
        CanvasGroup prompt;
        if (opening)
        {
            var view = Game.Open<OpeningTitleController>(OpeningTitleController.ViewName);
            view.Init(() => taps++);
            view.ShowTapToStart();
            prompt = view.TapToStartWidget.SceneObject.GetComponentsInChildren<CanvasGroup>(true).First();
        }
        else
        {
            var view = Open();
            view.ShowTapToStart();
            prompt = view.TapToStartWidget!.SceneObject.GetComponentsInChildren<CanvasGroup>(true).First();
        }
        var frames = (int)MathF.Round(seconds * 30f);
        Game.Frames(frames);
        Assert.Equal(dimmest, prompt.Alpha, 2);
        Game.Frames(frames);
        Assert.Equal(1f, prompt.Alpha, 1);
    }

    [Fact]
    public void Without_a_tap_before_it_the_prompt_waits_for_one()
    {
        var view = Open();
        view.ShowTapToStart();
        Game.Frames(5);
        Assert.Equal(0, taps);
        TapTheMiddle();
        Assert.Equal(1, taps);
    }

    private void TapTheMiddle()
    {
        var input = Game.World.World.RequireService<InputQueue>();
        var middle = new System.Numerics.Vector2(960, 540);
        input.Push(new InputEvent(InputEventKind.PointerDown, 0, middle));
        Game.Frames(1);
        input.Push(new InputEvent(InputEventKind.PointerUp, 0, middle));
        Game.Frames(1);
    }

    // The embers are drawn into a target cleared to nothing, which holds colours already multiplied by their
    // coverage: shown as straight alpha, every fading ember left a dark blot on the title's sky.
    [Fact]
    public void Both_effect_layers_lay_their_light_over_the_title_without_darkening_it()
    {
        var view = Open();

        for (var n = 0; n < 2; n++)
        {
            var image = view.effectImages[n];
            Assert.Same(view.effectCameras[n].Target, image.Texture);
            Assert.True(image.Material!.IsKeywordEnabled(FTMeshResourceCache.KeywordPremultipliedAlpha));
        }
    }

    [Theory]
    [InlineData(1UL, 1L)]
    [InlineData((2UL << 20) - 1, 1L)]
    [InlineData(2UL << 20, 2L)]
    [InlineData(300UL << 20, 300L)]
    public void A_download_is_counted_in_whole_megabytes_of_at_least_one(ulong bytes, long megabytes)
    {
        var (size, wifi, mobile) = TitleController.DownloadEstimate(bytes, 1);

        Assert.Equal(megabytes, size);
        Assert.True(wifi >= 1);
        Assert.True(mobile >= 2);
    }
}
