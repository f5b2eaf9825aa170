using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.icons;

[Collection(SceneCollection.Name)]
public sealed class IconTemplateTests
{
    [Theory]
    [InlineData("commonIconChara")]
    [InlineData("commonIconWeapon")]
    public void The_shipped_icons_blink_their_whole_status_line(string template)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Template.Load(UIManager.TemplatePath(template))!.Instantiate().GetComponent<CommonIconWidget>()!;

        Assert.NotNull(icon.status);
        Assert.NotNull(icon.statusValue);
        Assert.True(icon.statusValue.Transform.IsChildOf(icon.status.Transform), "the text fades with the line");
        Assert.True(icon.status.Transform.IsChildOf(icon.statusRt!), "the line shows and hides with its holder");
        icon.SetAlphaAnimation(0f);
        Assert.Equal(0f, icon.status.Alpha);
    }

    [Theory]
    [InlineData("commonIconChara")]
    [InlineData("commonIconWeapon")]
    public void Every_star_row_stays_inside_the_frame_and_the_level_caption_is_outlined_text(string template)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Template.Load(UIManager.TemplatePath(template))!.Instantiate().GetComponent<CommonIconWidget>()!;
        var frame = (Velk.Engine.RectTransform)icon.Transform;
        // The frame's metal takes a tenth of the icon on each side.
        var inside = frame.Size.X / 2 - frame.Size.X / 10;
        foreach (var row in icon.rareStars)
        foreach (var star in row.GetComponentsInChildren<Velk.Engine.UI.Image>(true))
        {
            var rect = (Velk.Engine.RectTransform)star.Transform;
            var reach = MathF.Abs(rect.AnchoredPosition.X) + rect.Size.X / 2;
            Assert.True(reach <= inside, $"{row.Name}/{star.SceneObject.Name} reaches {reach}, the frame {inside}");
        }
        var caption = icon.levelLabel!;
        Assert.True(caption.FontSize >= 24, "the caption reads at a glance");
        Assert.NotNull(caption.Outline);
        var sheet = File.ReadAllText(Path.Combine(ContentLocation.RepositoryRoot, "content/text/Text.csv"));
        new MasterText().SetData(TextCsv.Parse("master_Text", sheet));
        try
        {
            foreach (var (language, word) in new[] { (TextLanguage.En, "Lv."), (TextLanguage.Zh, "等级") })
            {
                MasterText.Language = language;
                icon.ShowLevel(12);
                Assert.Equal(word, caption.Value);
            }
        }
        finally
        {
            MasterText.Language = TextLanguage.Jp;
            MasterText.instance!.Destroy();
        }
    }
}
