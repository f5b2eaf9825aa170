using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.guilds.dialogs;

/// <summary>Which of a guild form's buttons wear the gold of the main action, as the shipped templates draw them.</summary>
[Collection(SceneCollection.Name)]
public sealed class GuildFormLooksTests
{
    // The founding and settings forms showed Cancel, and the switches' current values, as gold as OK, so nothing
    // told the player which button sends the form.
    [Theory]
    // A found guild's card asks to join in gold; a visit is the quieter way.
    [InlineData("modalWindowLGuildOption", "yesButton")]
    [InlineData("modalWindowLGuildSearch", "searchButoton", "requestButton")]
    // The guild menu is a list of ways on; the one with requests waiting on its badge stands out, beside the card's
    // own request to join, which a visitor sees.
    [InlineData("modalWindowGuildDetail", "requestUserListButton", "requestButtonWidget")]
    public void Only_the_forms_sending_button_is_gold(string template, params string[] main)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var form = Template.Load("Prefabs/ModalWindow/" + template)!.Instantiate(world.Container.Transform);
        foreach (var image in form.GetComponentsInChildren<Image>(includeInactive: true))
            image.SceneObject.SetActive(true);
        world.Frames();

        var gold = Theme.Current!.GetSprite("button_primary");
        var golden = form.GetComponentsInChildren<Image>()
            .Where(i => ReferenceEquals(i.Sprite, gold) && i.Color.a > 0)
            .Select(i => GoldButton(i.Transform, main))
            .Distinct()
            .ToList();
        Assert.Equal(main.Order(), golden.Order());
    }

    // The name of the wanted button a gold image belongs to, or where else it lies.
    private static string GoldButton(Transform node, string[] main)
    {
        for (var at = node; at is not null; at = at.Parent)
            if (main.Contains(at.SceneObject.Name))
                return at.SceneObject.Name;
        return node.SceneObject.Name + " under " + node.Parent?.SceneObject.Name;
    }
}
