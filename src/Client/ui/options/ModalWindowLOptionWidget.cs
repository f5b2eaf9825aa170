/*
 * Shows the saved settings on the dialog's controls and writes each change straight back to the
 * shared Settings object. Init loads the settings, sets up sliders and buttons and attaches their
 * handlers; after that the handlers do the work. Each two-state setting is a pair of buttons of
 * which one is visible, showing the current state, and tapping it moves to the other. The graphics
 * choice is also passed on to the two 3D managers, and the download button hands over to
 * DownloadAll.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The options dialog's content: three volume sliders that also switch their sound, the energy-saving graphics
/// switch, the story-skip switch and a button that downloads every missing bundle ahead of time.
/// </summary>
public sealed partial class ModalWindowLOptionWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowLOption";

    /// <summary>
    /// The bound fields start as null and Init uses them unchecked, so binding must be complete
    /// before Init is called.
    /// </summary>
    [Bound]
    private CommonButtonWidget startDownload = null!;

    [Bound]
    private Slider bgmSlider = null!;

    [Bound]
    private Slider seSlider = null!;

    [Bound]
    private Slider voiceSlider = null!;

    [Bound]
    private UIButton noticeButtonOn = null!;

    [Bound]
    private UIButton noticeButtonOff = null!;

    [Bound]
    private UIButton storySkipButtonOn = null!;

    [Bound]
    private UIButton storySkipButtonOff = null!;

    [Bound]
    private UIButton graphicsSimple = null!;

    [Bound]
    private UIButton graphicsDetail = null!;

    public Slider BgmSlider => bgmSlider;

    public Slider SeSlider => seSlider;

    public Slider VoiceSlider => voiceSlider;

    public UIButton StartDownload => startDownload.button;

    public UIButton StorySkipOn => storySkipButtonOn;

    public UIButton StorySkipOff => storySkipButtonOff;

    public UIButton NoticeOn => noticeButtonOn;

    public UIButton NoticeOff => noticeButtonOff;

    public UIButton GraphicsSimple => graphicsSimple;

    public UIButton GraphicsDetail => graphicsDetail;

    /// <summary>
    /// Loading comes first, because every control below takes its starting state from these
    /// settings.
    /// </summary>
    public void Init()
    {
        var settings = Settings.SharedInstance();
        settings.Load();
        // The sliders run from full volume at 0 to silence at 1; the value is set before the listener so that
        // opening the dialog changes nothing.
        InitSlider(
            bgmSlider,
            () => settings.SetBGM(settings.AllowedBGM()),
            settings.GetBGMVolumePercent(),
            v =>
            {
                // Here v is already the volume, not the slider's value. Dragging to silence gives
                // v = 0, which also switches the sound off; any volume above 0 switches it on
                // again.
                settings.SetBGMVolume(v);
                settings.SetBGM(v > 0f);
            }
        );
        InitSlider(
            seSlider,
            () => settings.SetSE(settings.AllowedSE()),
            settings.GetSEVolumePercent(),
            v =>
            {
                settings.SetSEVolume(v);
                settings.SetSE(v > 0f);
            }
        );
        InitSlider(
            voiceSlider,
            () => settings.SetVoice(settings.AllowedVoice()),
            settings.GetVoiceVolumePercent(),
            v =>
            {
                settings.SetVoiceVolume(v);
                settings.SetVoice(v > 0f);
            }
        );

        // Goes through the same method as a tap, so opening the dialog also writes the saved value
        // back and passes it to both 3D managers.
        SwitchSaveGraphicsMode(settings.AllowedEnegySave());
        // The visible button stands for the current mode, so tapping it asks for the opposite:
        // graphicsSimple shows while saving is on and therefore turns it off.
        graphicsSimple.onUpAction = () => SwitchSaveGraphicsMode(false);
        graphicsDetail.onUpAction = () => SwitchSaveGraphicsMode(true);

        startDownload.Initialize(
            CommonButtonWidget.CommonButtonType.Normal,
            CommonButtonWidget.CommonButtonSize.L,
            Master.MasterText.Localize("option_download_button")
        );
        startDownload.button.onUpAction = DownloadAll;

        var skip = settings.GetStoryPlaySetting();
        storySkipButtonOn.SceneObject.SetActive(skip);
        storySkipButtonOff.SceneObject.SetActive(!skip);
        // Both buttons share one handler, which flips the stored value whichever of them is
        // showing.
        storySkipButtonOn.onUpAction = ToggleSkipButton;
        storySkipButtonOff.onUpAction = ToggleSkipButton;

        ShowNotice(settings.AllowNotice);
        noticeButtonOn.onUpAction = ToggleNotice;
        noticeButtonOff.onUpAction = ToggleNotice;
    }

    /// <summary>Notices on the device, such as stamina being full again; off cancels them, on brings them back.</summary>
    public void ToggleNotice()
    {
        // The setting is flipped first and then read back, so the buttons show what Settings now
        // holds.
        var settings = Settings.SharedInstance();
        settings.AllowNotice = !settings.AllowNotice;
        ShowNotice(settings.AllowNotice);
    }

    public bool NoticeShownOn => noticeButtonOn.SceneObject.ActiveSelf;

    private void ShowNotice(bool on)
    {
        noticeButtonOn.SceneObject.SetActive(on);
        noticeButtonOff.SceneObject.SetActive(!on);
    }

    /// <summary>
    /// Maps a stored volume onto a slider that runs the other way: volume 0.75 puts the handle at
    /// 0.25, and moving it to 0.4 reports 0.6 to onVolume. The range is set before the value so
    /// that the value falls within the slider's limits. The reapplySwitch action writes the current
    /// on/off state back without deriving it from the volume.
    /// </summary>
    private static void InitSlider(Slider slider, Action reapplySwitch, float volume, Action<float> onVolume)
    {
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        LightTheVolume(slider);
        reapplySwitch();
        slider.SetValueWithoutNotify(1f - volume);
        slider.ValueChanged += v => onVolume(1f - v);
    }

    // The slider's value is the silence, drawn from its right end; the lit part should be the volume that is left,
    // so the track and its fill trade looks.
    private static void LightTheVolume(Slider slider)
    {
        // The track is looked up as the image on the fill's direct parent, so the template must
        // keep that nesting. If either image is missing, or both have the same sprite, the looks
        // stay as they are.
        var fill = slider.FillRect?.SceneObject.GetComponent<Image>();
        var track = slider.FillRect?.Parent?.SceneObject.GetComponent<Image>();
        if (fill is null || track is null || fill.Sprite == track.Sprite)
            return;
        (fill.Sprite, track.Sprite) = (track.Sprite, fill.Sprite);
    }

    /// <summary>
    /// True means energy saving. Buttons, stored setting and both 3D managers change together here,
    /// so a caller that set only one of them would leave the others out of step.
    /// </summary>
    public void SwitchSaveGraphicsMode(bool flag)
    {
        graphicsSimple.SceneObject.SetActive(flag);
        graphicsDetail.SceneObject.SetActive(!flag);
        Settings.SharedInstance().SetEnegySave(flag);
        Velk.Service.Pellimor.Home.Home3DManager.Instance.SetSaveEnergyMode(flag);
        Velk.Service.Pellimor.Guilds.GuildHome3DManager.Instance.SetSaveEnergyMode(flag);
    }

    public void ToggleSkipButton()
    {
        var settings = Settings.SharedInstance();
        // The old value is read once and drives all three updates: if skipping was on, the Off
        // button appears and false is stored.
        var skip = settings.GetStoryPlaySetting();
        storySkipButtonOn.SceneObject.SetActive(!skip);
        storySkipButtonOff.SceneObject.SetActive(skip);
        settings.SetStoryPlaySetting(!skip);
    }
}
