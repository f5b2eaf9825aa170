using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.guilds.ranking;

/// <summary>A reward line of the guild's reward dialogs, as the shipped templates lay it out.</summary>
[Collection(SceneCollection.Name)]
public sealed class GuildRewardNodeLayoutTests
{
    // The reward's icon kept its full size in a smaller slot, so it stood over the list's frame and touched the
    // icons of the lines above and below.
    [Theory]
    [InlineData("guildRankingRewardNode")]
    [InlineData("guildFactionRewardNode")]
    public void A_rewards_icon_stays_in_its_own_line_beside_its_name(string template)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        var node = Template.Load("Prefabs/UI/parts/" + template)!.Instantiate(world.Container.Transform);
        var holder = (RectTransform)node.Transform.FindDeep("parentRect")!;
        var icon = UIUtility.CreateCommonIconForWeapon(holder, null)!;
        LayoutSystem.LayOut(world.Container.Transform);

        var line = ((RectTransform)node.Transform).WorldRect;
        var drawn = icon.RectTransform.WorldRect;
        var name = ((RectTransform)node.Transform.FindDeep("itemName")!).WorldRect;
        Assert.True(drawn.y >= line.y && drawn.yMax <= line.yMax, $"the icon {drawn} leaves its line {line}");
        Assert.True(drawn.x >= line.x && drawn.xMax <= name.x, $"the icon {drawn} runs into the name at {name.x}");
    }
}
