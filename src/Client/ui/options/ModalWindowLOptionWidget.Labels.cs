using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

// The dialog's fixed labels, in the running language.
public sealed partial class ModalWindowLOptionWidget
{
    private static readonly (string path, string key)[] labels =
    [
        ("soundEdit/volumeBgm/label", "option_label_bgm"),
        ("soundEdit/volumeBgm/max", "option_label_max"),
        ("soundEdit/volumeBgm/off", "option_label_off"),
        ("soundEdit/volumeSe/label", "option_label_se"),
        ("soundEdit/volumeVoice/label", "option_label_voice"),
        ("graphicEdit/graphicsSimple/label", "option_graphics_simple"),
        ("graphicEdit/graphicsDetail/label", "option_graphics_detail"),
        ("storySkip/storySkipButtonOn/label", "option_story_skip_on"),
        ("storySkip/storySkipButtonOff/label", "option_story_skip_off"),
        ("notice/noticeButtonOn/label", "option_notice_on"),
        ("notice/noticeButtonOff/label", "option_notice_off"),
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
