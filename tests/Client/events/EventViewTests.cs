/*
 * Checks the event screen built from the "eventQuest" template in two ways. The bonus row tests
 * load a chain of tables, from bonus row to object to asset to person, and read which portraits
 * SetSpecialEffectCharaIcon shows for a part. The placement tests change what the screen holds,
 * run the layout again and compare rectangles, because positions are only current after a layout
 * pass.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.events;

/// <summary>The event view's bonus row, over five persons of one or two characters each.</summary>
[Collection(MasterCollection.Name)]
public sealed class EventViewTests : ShippedTemplateFixture
{
    public EventViewTests()
    {
        // Assets 21 and 26 both belong to person 1, so objects 101 and 106 are two characters of
        // one person.
        Load<MasterAsset>(
            """
            [{"id":21,"personId":1},{"id":22,"personId":2},{"id":23,"personId":3},{"id":24,"personId":4},
             {"id":25,"personId":5},{"id":26,"personId":1}]
            """
        );
        Load<MasterObject>(
            """
            [{"id":101,"masterAssetId":21},{"id":102,"masterAssetId":22},{"id":103,"masterAssetId":23},
             {"id":104,"masterAssetId":24},{"id":105,"masterAssetId":25},{"id":106,"masterAssetId":26}]
            """
        );
        // Part 7 lists 106, 102, 101, which are persons 1, 2, 1 and must shrink to 1, 2. Part 8
        // lists five different persons for four slots, so person 5 drops out. Part 9 has no rows
        // at all.
        Load<MasterStoryBonusCharacter>(
            """
            [{"id":1,"masterStoryPartId":7,"masterObjectId":106},{"id":2,"masterStoryPartId":7,"masterObjectId":102},
             {"id":3,"masterStoryPartId":7,"masterObjectId":101},{"id":4,"masterStoryPartId":8,"masterObjectId":101},
             {"id":5,"masterStoryPartId":8,"masterObjectId":102},{"id":6,"masterStoryPartId":8,"masterObjectId":103},
             {"id":7,"masterStoryPartId":8,"masterObjectId":104},{"id":8,"masterStoryPartId":8,"masterObjectId":105}]
            """
        );
    }

    // More bonus persons than the row has slots ran past its last slot.
    [Theory]
    [InlineData(7, new[] { 1, 2 })]
    [InlineData(8, new[] { 1, 2, 3, 4 })]
    public void The_bonus_row_shows_each_person_once_in_table_order_and_no_more_than_its_slots(int part, int[] persons)
    {
        var view = Instantiate<EventQuestController>("eventQuest").eventViewWidget;

        view.SetSpecialEffectCharaIcon(part);

        Assert.Equal(persons, view.ShownPersons);
        // ShownPersons alone would not prove that the portraits are visible, so the active icons
        // are counted too; the pattern also passes over null entries.
        Assert.Equal(persons.Length, view.specialCharaIcon.Count(i => i is { SceneObject.ActiveSelf: true }));
    }

    // The four bonus heroes' portraits stood over the banner's Details button.
    [Fact]
    public void The_bonus_heroes_stand_clear_of_the_details_button()
    {
        var screen = LaidOut("eventQuest");
        var view = screen.GetComponent<EventQuestController>()!.eventViewWidget;
        // Part 8 fills all four slots, the widest the row can get.
        view.SetSpecialEffectCharaIcon(8);
        view.specialEffect.SceneObject.SetActive(true);
        // The portraits were switched on after LaidOut had placed the screen, so their rectangles
        // would be out of date without a second pass.
        Velk.Engine.UI.LayoutSystem.LayOut(screen.Transform.Root);

        // World rectangles are needed because the compared elements may sit under different
        // parents.
        Velk.Engine.Rect Of(string name) => ((Velk.Engine.RectTransform)screen.Transform.FindDeep(name)!).WorldRect;
        var details = Of("openDetail");
        foreach (
            var part in new[]
            {
                "specialEffectBack",
                "specialChara1",
                "specialChara2",
                "specialChara3",
                "specialChara4",
            }
        )
            Assert.False(Of(part).Overlaps(details), $"{part} {Of(part)} stands over the Details button {details}");
        Assert.True(Of("specialChara4").xMax <= Of("pickupButton").xMax, "the last portrait stays on the banner");
    }

    // The fair's collectibles and the events' words of different lengths pushed "Go to the Event" elsewhere on the
    // next page, so a press begun as the banner turned ended off the button and did nothing.
    [Fact]
    public void Go_to_the_event_stands_in_one_place_on_every_page()
    {
        var screen = LaidOut("eventQuest");
        var controller = screen.GetComponent<EventQuestController>()!;
        // Puts the page into one state, lays it out again and returns where the button ended up.
        // The screen keeps that state until the next call.
        Velk.Engine.Rect ButtonOn(bool stock, bool ranking, string description)
        {
            controller.previewStock.SceneObject.SetActive(stock);
            controller.rankingBadge.SetActive(ranking);
            controller.eventDescription.Value = description;
            Velk.Engine.UI.LayoutSystem.LayOut(screen.Transform.Root);
            return Placed(screen, "openPickup");
        }

        var fair = ButtonOn(true, false, "Thieves have slipped into the fair.");
        Assert.Equal(
            fair,
            ButtonOn(false, true, "A long trial where every battle adds to your tally. The total decides your place.")
        );
        Assert.Equal(fair, ButtonOn(false, false, "A short one."));
        // Called for the state it leaves: the collectibles are shown beside a longer description,
        // and the check below measures that page.
        ButtonOn(true, false, "Thieves have slipped into the midwinter Lantern Fair. Keep the festival lamps burning.");
        // Y grows upwards here, so a top edge no higher than the other's bottom edge means the
        // collectibles lie below.
        Assert.True(
            Placed(screen, "previewStock").yMax <= Placed(screen, "detailInfo").y,
            "the collectibles stay below the time left"
        );
    }

    [Fact]
    public void A_part_without_bonus_characters_hides_the_bonus_row()
    {
        var view = Instantiate<EventQuestController>("eventQuest").eventViewWidget;
        // The row is switched on first, so that finding it off afterwards can only be the work of
        // the call.
        view.specialEffect.SceneObject.SetActive(true);

        view.SetSpecialEffectCharaIcon(9);

        Assert.False(view.specialEffect.SceneObject.ActiveSelf);
    }
}
