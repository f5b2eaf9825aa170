using System.Xml.Linq;
using Velk.Engine;

namespace Velk.Tests.Client.battle.hud.controls;

public sealed class CharacterButtonTemplateTests
{
    // Holding the big portrait laid the charge's glow over it, and as it grew the hero's face went under a flat bronze
    // disc that read as a dead button: the glow lies under both portraits, so it shows only round their edge.
    [Fact]
    public void The_charge_glows_from_under_the_portrait_not_over_it()
    {
        var file = ResourceLayout.FileOf(
            Path.Combine(ContentLocation.RepositoryRoot, "content", "resources"),
            "Prefabs/UI/battle/battleCharaButton"
        )!;
        var button = XElement
            .Load(file)
            .DescendantsAndSelf()
            .Single(e => (string?)e.Attribute("name") == "charaButton");
        var order = button.Elements().Select(e => (string?)e.Attribute("name")).ToList();
        Assert.True(
            order.IndexOf("chargeEffect") >= 0 && order.IndexOf("chargeEffect") < order.IndexOf("thumbnail"),
            string.Join(", ", order)
        );
        Assert.True(order.IndexOf("chargeEffect") < order.IndexOf("thumbnailSide"), string.Join(", ", order));
    }
}
