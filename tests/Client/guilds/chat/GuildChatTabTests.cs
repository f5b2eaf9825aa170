using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;
using Color = Velk.Engine.Color;

namespace Velk.Tests.Client.guilds.chat;

[Collection(MasterCollection.Name)]
public sealed class GuildChatTabTests : ShippedTemplateFixture
{
    // The lighter end of the kit's lit tab face, where a label reads worst.
    private static readonly Color LitFace = Color.Html("#36558A");

    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
    }

    private static double Contrast(Color a, Color b)
    {
        var (x, y) = (Luminance(a), Luminance(b));
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }

    // Both tabs share a face; only the lit one and its label tell which lines stand in the list, so the chosen
    // label must read on the lit face and in a colour of its own.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_chosen_chat_tab_reads_as_chosen(bool all)
    {
        var menu = Template
            .Load("Prefabs/UI/guildChat")!
            .Instantiate(null)
            .GetComponentInChildren<GuildChatMenuWidget>(true)!;
        var labels = menu
            .SceneObject.GetComponentsInChildren<UIText>(true)
            .Where(t =>
                t.SceneObject.Name.EndsWith("OnLabel", StringComparison.Ordinal)
                || t.SceneObject.Name.EndsWith("OffLabel", StringComparison.Ordinal)
            )
            .ToDictionary(t => t.SceneObject.Name);

        if (all)
            menu.ShowMessageAll();
        else
            menu.ShowChatOnly();

        Assert.Equal((all, !all), (menu.onMessageAll.ActiveSelf, menu.onChatOnly.ActiveSelf));
        var chosen = labels[all ? "allOnLabel" : "chatOnLabel"].Color;
        var other = labels[all ? "chatOffLabel" : "allOffLabel"].Color;
        Assert.True(Contrast(chosen, LitFace) >= 3, $"the chosen label reads {Contrast(chosen, LitFace):0.0}:1");
        Assert.NotEqual(chosen, other);
    }
}
