using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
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
}
