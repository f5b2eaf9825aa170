/*
 * Checks which items and weapons GuildChatLines.Requestable offers, first from small tables
 * written here and then from the shipped ones. Requestable takes no arguments and works from the
 * loaded master tables, so each test loads them before it asks.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.guilds.chat;

/// <summary>What the item request dialog offers: only what the server lets a guildmate ask for.</summary>
[Collection(MasterCollection.Name)]
public sealed class GuildRequestableTests : MasterFixture
{
    [Fact]
    public void Only_donatable_growth_materials_and_weapon_parts_no_rarer_than_three_are_offered()
    {
        // Row 501 differs from the accepted 500 only in its category and 502 only in its rarity of
        // 4, while 503 has donatable 0.
        Load<MasterItem>(
            """
            [
              {"id":900,"type":5,"category":11,"rarity":3,"donatable":1},
              {"id":500,"type":5,"category":10,"rarity":1,"donatable":1},
              {"id":501,"type":5,"category":30,"rarity":1,"donatable":1},
              {"id":502,"type":5,"category":10,"rarity":4,"donatable":1},
              {"id":503,"type":5,"category":13,"rarity":2,"donatable":0}
            ]
            """
        );
        Load<MasterWeapon>(
            """
            [
              {"id":700,"part":2,"rarity":2,"donatable":1},
              {"id":701,"part":1,"rarity":2,"donatable":1},
              {"id":702,"part":2,"rarity":5,"donatable":1}
            ]
            """
        );

        var offered = GuildChatLines.Requestable();

        // The order counts too: 900 comes before 500, and the weapon, whose flag is false, follows
        // both items.
        Assert.Equal([(900, true), (500, true), (700, false)], offered.Select(t => (t.GetId(), t.IsItem())));
    }

    [Fact]
    public void The_shipped_tables_offer_things_of_each_rarity_guildmates_give_and_nothing_rarer()
    {
        LoadAll(new FolderMasterSource(ContentFolder("master"), ContentFolder("text")));

        // An offered thing carries an item or a weapon element, so the rarity comes from whichever
        // is present.
        var rarities = GuildChatLines
            .Requestable()
            .Select(t => t.itemElement?.rarity ?? t.weaponElement!.rarity)
            .Distinct()
            .Order();

        Assert.Equal([1, 2, 3], rarities);
    }
}
