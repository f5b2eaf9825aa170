/*
 * Exercises the options dialog against a private settings store: volume sliders, graphics and
 * story switches, captions and the download button. The constructor swaps the shared store and
 * drops the Settings singleton before the world is built, and Dispose undoes this. Tests open the
 * dialog through its modal host, move sliders or tap buttons, then read the result from the store,
 * from Settings or from which button of a pair is active.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.assets;
using Velk.Tests.Client.core.startup;
using Velk.Tests.Client.ui.dialogs;
using Text = Velk.Engine.UI.Text;

namespace Velk.Tests.Client.ui.options;

// Run alone: the dialog edits the shared device settings.
[Collection(AssetsCollection.Name)]
public sealed class OptionsDialogTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the shared store as it was
    /// before the swap.
    /// </summary>
    private readonly StoredSettings previous = StoredSettings.Shared;
    private readonly DialogWorld game;
    private readonly StoredSettings store = new();

    public OptionsDialogTests()
    {
        // The store is swapped before the Settings singleton is dropped, so that the next
        // SharedInstance call works on the empty store and not on values kept from an earlier
        // test.
        StoredSettings.Shared = store;
        Settings.DestroyInstance();
        game = new DialogWorld();
        StartupSequenceFixture.UseShippedTemplates();
    }

    public void Dispose()
    {
        AllAssetLoader.DestroyInstance();
        game.Dispose();
        // Settings is dropped again so that no instance tied to this test's store outlives it once
        // the previous store is back.
        Settings.DestroyInstance();
        StoredSettings.Shared = previous;
    }

    private ModalWindowLOptionWidget Open()
    {
        var host = game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName);
        host.SetOptionMode();
        game.Frames(2);
        return host.Body<ModalWindowLOptionWidget>(ModalWindowTypeX.Option)!;
    }

    /// <summary>
    /// Calls the button's release action directly, without pointer input; a button with no action
    /// wired fails the test here.
    /// </summary>
    private static void Tap(UIButton button) => button.onUpAction!();

    /// <summary>
    /// Counts zero when the manager has no indicator at all, so a test need not care whether one
    /// was ever made.
    /// </summary>
    private int IndicatorCount => game.Manager.UnderCommunication?.Counter ?? 0;

    [Fact]
    public void Opening_changes_no_volume_and_a_slider_at_its_silent_end_switches_its_sound_off()
    {
        var settings = Settings.SharedInstance();
        settings.SetBGMVolume(0.3f);
        settings.SetBGM(false);
        settings.SetSEVolume(0.8f);
        // Kept as stored, because the check after opening is exact: the dialog setting its slider
        // must not write a recomputed volume back.
        var written = store.GetFloat("ConfigSEVolume");

        var options = Open();
        // The sliders run opposite to the volume, as 1 minus it: volume 0.3 stands at 0.7 and
        // volume 0.8 at 0.2. The subtraction rounds, hence the tolerant comparer.
        Assert.Equal((0.7f, 0.2f), (options.BgmSlider.Value, options.SeSlider.Value), new ApproxPair());
        Assert.Equal(written, store.GetFloat("ConfigSEVolume"));
        Assert.False(Settings.SharedInstance().AllowedBGM());

        // Slider 1 is volume 0, which also clears the sound's on switch.
        options.SeSlider.Value = 1f;
        Assert.Equal((0f, 0), (store.GetFloat("ConfigSEVolume"), store.GetInt("ConfigSE")));
        // Slider 0.25 stores volume 0.75, and moving off the silent end turns the music on
        // although it was switched off before.
        options.BgmSlider.Value = 0.25f;
        Assert.Equal(0.75f, store.GetFloat("ConfigBGMVolume"), 3);
        Assert.True(Settings.SharedInstance().AllowedBGM());
    }

    [Fact]
    public void The_graphics_and_story_buttons_show_the_current_choice_and_switch_to_the_other()
    {
        var options = Open();
        Assert.Equal(
            MasterText.Localize("option_graphics_high_quality"),
            options.GraphicsDetail.Transform.Find("label")!.GetComponent<Text>()!.Value
        );
        // Only the button of the current choice is active, and tapping it selects the other one.
        Assert.Equal(
            (false, true),
            (options.GraphicsSimple.SceneObject.ActiveSelf, options.GraphicsDetail.SceneObject.ActiveSelf)
        );
        Tap(options.GraphicsDetail);
        Assert.Equal(
            (true, false),
            (options.GraphicsSimple.SceneObject.ActiveSelf, options.GraphicsDetail.SceneObject.ActiveSelf)
        );
        Assert.Equal(1, store.GetInt("EnegySaveMode"));

        var skipping = Settings.SharedInstance().GetStoryPlaySetting();
        // Picks the button that is showing, so the test holds whichever way the story setting
        // starts.
        Tap(skipping ? options.StorySkipOn : options.StorySkipOff);
        Assert.Equal(!skipping, Settings.SharedInstance().GetStoryPlaySetting());
        Assert.Equal(!skipping, options.StorySkipOn.SceneObject.ActiveSelf);
        Assert.Equal(skipping, options.StorySkipOff.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_switch_is_named_on_its_row_and_says_on_or_off_in_words()
    {
        var options = Open();
        foreach (
            var (row, caption, on, off) in new[]
            {
                ("storySkipRow", "option_caption_story_skip", options.StorySkipOn, options.StorySkipOff),
                ("noticeRow", "option_caption_notice", options.NoticeOn, options.NoticeOff),
            }
        )
        {
            Assert.Equal(MasterText.Localize(caption), Word(options.Transform.FindDeep(row)!.Find("caption")!));
            Assert.Equal(MasterText.Localize("option_switch_on"), Word(on.Transform.Find("label")!));
            Assert.Equal(MasterText.Localize("option_switch_off"), Word(off.Transform.Find("label")!));
        }
        foreach (var row in (string[])["volumeBgm", "volumeSe", "volumeVoice"])
        {
            var volume = options.Transform.FindDeep(row)!;
            Assert.Equal(MasterText.Localize("option_label_off"), Word(volume.Find("off")!));
            Assert.Equal(MasterText.Localize("option_label_max"), Word(volume.Find("max")!));
        }
    }

    private static string Word(Transform label) => label.GetComponent<Text>()!.Value;

    [Fact]
    public void With_nothing_missing_the_download_says_so_and_the_indicator_is_gone()
    {
        var options = Open();
        Tap(options.StartDownload);
        // The check for missing bundles may span frames, so the message box is looked up only
        // after Downloading has dropped.
        game.World.FramesUntil(() => !options.Downloading);
        var box = StartupSequenceFixture
            .View<ModalWindowTypeXController>(
                ModalWindowTypeXController.ViewName,
                ModalWindowLOptionWidget.DownloadInstance
            )!
            .Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;
        Assert.Equal("data_download_desc_0005", box.Message);
        Assert.Equal(0, IndicatorCount);
    }

    /// <summary>
    /// Compares pairs within 0.0001 on each part, since slider positions come from float
    /// arithmetic.
    /// </summary>
    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) < 1e-4 && Math.Abs(a.Item2 - b.Item2) < 1e-4;

        /// <summary>
        /// Pairs that count as equal may differ in their bits, so a constant is the hash that keeps
        /// equal pairs on equal hashes.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }
}
