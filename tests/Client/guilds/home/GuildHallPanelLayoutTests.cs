using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.home.home3d;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.guilds.home;

/// <summary>The guild's panel in its hall, as the shipped template lays it out on the reference screen.</summary>
// Its words are read in each language from the master texts, which the scene tests do not guard.
[Collection(AloneCollection.Name)]
public sealed class GuildHallPanelLayoutTests
{
    // Two buttons to a row were each as wide as their words wanted, so "Guild Menu" and "Ask to Join" stood past
    // the panel's right edge over the hall.
    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void Every_button_of_the_guild_panel_stays_inside_the_panel(TextLanguage language)
    {
        using var texts = new ShippedTexts(language);
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        var join = Template.Load("Prefabs/UI/parts/guildHubJoin")!.Instantiate(world.Container.Transform);
        var panel = (RectTransform)join.Transform.Find("infoWidget")!;
        foreach (var button in panel.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
            button.SceneObject.SetActive(true);
        LayoutSystem.LayOut(world.Container.Transform);

        var edge = panel.WorldRect;
        var buttons = panel.SceneObject.GetComponentsInChildren<Button>();
        Assert.Equal(4, buttons.Length);
        foreach (var button in buttons)
        {
            var rect = button.RectTransform.WorldRect;
            Assert.True(
                rect.x >= edge.x && rect.xMax <= edge.xMax,
                $"{button.SceneObject.Name} {rect} leaves the panel {edge}"
            );
        }
    }
}
