using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.guilds.chat;

[Collection(MasterCollection.Name)]
public sealed class GuildRequestRowTests : ShippedTemplateFixture
{
    private const int Tome = 5000100;

    private static GuildChat Request() =>
        new()
        {
            category = GuildChat.Category.Donation,
            charityRequestId = 1,
            masterItemId = Tome,
            ownerPlayerId = 91,
        };

    // The list lays a row out before it first shows it: a member who holds the thing asked for must see the give
    // button in its own face, whether the row was greyed before or not.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_give_button_enabled_in_a_row_not_yet_shown_keeps_its_face(bool greyedFirst)
    {
        Load<MasterItem>("""[{"id":5000100,"category":10,"rarity":1}]""");
        var row = Instantiate<UIGuildChatMessageListNode>("parts/guildChatMessage");
        if (greyedFirst)
        {
            GameDataManager.Load("""{"player":{"sc":40},"material":[]}""");
            row.InitForItemRequestMessage(Request(), new System.Numerics.Vector2(700, 120));
            Assert.False(row.donate.button.Interactable);
        }
        GameDataManager.Load("""{"player":{"sc":40},"material":[{"masterItemId":5000100,"quantity":3}]}""");

        row.InitForItemRequestMessage(Request(), new System.Numerics.Vector2(700, 120));

        Assert.True(row.donate.button.Interactable);
        Assert.Equal("button_primary", row.donate.buttonBackground!.Sprite?.Name);
        Assert.Equal(1f, row.donate.buttonBackground.Color.a);
    }

    public override void Dispose()
    {
        GameDataManager.Unload();
        base.Dispose();
    }
}
