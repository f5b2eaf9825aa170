using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

// The dialog's fixed labels, in the running language.
public sealed partial class ModalWindowLOptionWidget
{
    // Each switch is named once at the row's start and says "On" or "Off" on itself, so that its state reads in
    // words and not by colour alone; every volume runs from "Off" to "Max".
    private static readonly (string path, string key)[] labels =
    [
        ("soundEdit/volumeBgm/label", "option_label_bgm"),
        ("soundEdit/volumeBgm/max", "option_label_max"),
        ("soundEdit/volumeBgm/off", "option_label_off"),
        ("soundEdit/volumeSe/label", "option_label_se"),
        ("soundEdit/volumeSe/max", "option_label_max"),
        ("soundEdit/volumeSe/off", "option_label_off"),
        ("soundEdit/volumeVoice/label", "option_label_voice"),
        ("soundEdit/volumeVoice/max", "option_label_max"),
        ("soundEdit/volumeVoice/off", "option_label_off"),
        ("graphicEditRow/caption", "option_caption_graphics"),
        ("graphicEdit/graphicsSimple/label", "option_graphics_power_saving"),
        ("graphicEdit/graphicsDetail/label", "option_graphics_high_quality"),
        ("storySkipRow/caption", "option_caption_story_skip"),
        ("storySkip/storySkipButtonOn/label", "option_switch_on"),
        ("storySkip/storySkipButtonOff/label", "option_switch_off"),
        ("noticeRow/caption", "option_caption_notice"),
        ("notice/noticeButtonOn/label", "option_switch_on"),
        ("notice/noticeButtonOff/label", "option_switch_off"),
    ];

    protected override void Created()
    {
        base.Created();
        // Each path starts at a named group of the dialog, wherever the layout puts that group.
        foreach (var (path, key) in labels)
        {
            var split = path.IndexOf('/', StringComparison.Ordinal);
            if (Transform.FindDeep(path[..split])?.Find(path[(split + 1)..])?.GetComponent<Text>() is { } label)
                label.Value = MasterText.Localize(key);
        }
    }
}
