/*
 * Checks that the bonds dialog lists each partner of a hero and shrinks to fit a short list. The
 * constructor loads five heroes with the relationships between them. Open instantiates the dialog,
 * notes its height and then initialises it, so that the theory can compare the height before and
 * after.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.characters.correlation;

/// <summary>The bonds dialog lists a hero's partners and is as tall as they need.</summary>
[Collection(MasterCollection.Name)]
public sealed class CorrelationDialogTests : ShippedTemplateFixture
{
    public CorrelationDialogTests()
    {
        // Object, asset and person ids all match, so hero 1 is also person 1 in the relationships
        // below.
        Load<MasterObject>(
            """
            [{"id":1,"rarity":3,"name":"a","masterAssetId":1},{"id":2,"rarity":3,"name":"b","masterAssetId":2},
             {"id":3,"rarity":3,"name":"c","masterAssetId":3},{"id":4,"rarity":3,"name":"d","masterAssetId":4},
             {"id":5,"rarity":3,"name":"e","masterAssetId":5}]
            """
        );
        Load<MasterAsset>(
            """
            [{"id":1,"personId":1},{"id":2,"personId":2},{"id":3,"personId":3},{"id":4,"personId":4},
             {"id":5,"personId":5}]
            """
        );
        // Person 1 is bound to 2 and to 3; person 4 to 1, 2, 3 and 5; person 5 to nobody but 4.
        Load<MasterCharacterRelationship>(
            """
            [{"id":1,"charaAssetId1":1,"charaAssetId2":2,"masterBuffId":1},
             {"id":2,"charaAssetId1":3,"charaAssetId2":1,"masterBuffId":1},
             {"id":3,"charaAssetId1":4,"charaAssetId2":1,"masterBuffId":1},
             {"id":4,"charaAssetId1":4,"charaAssetId2":2,"masterBuffId":1},
             {"id":5,"charaAssetId1":4,"charaAssetId2":3,"masterBuffId":1},
             {"id":6,"charaAssetId1":5,"charaAssetId2":4,"masterBuffId":1}]
            """
        );
    }

    private static (ModalWindowCorrelationWidget dialog, float templateHeight) Open(int masterObjectId)
    {
        var dialog = Template
            .Load("Prefabs/ModalWindow/" + ModalWindowCorrelationWidget.TemplateName)!
            .Instantiate(null)
            .GetComponent<ModalWindowCorrelationWidget>()!;
        // Must be read before Init, which resizes the dialog.
        var height = ((RectTransform)dialog.Transform).Size.Y;
        dialog.Init(MasterObject.Get(masterObjectId)!);
        return (dialog, height);
    }

    // One bond once stood in a dialog three quarters empty; a long list still gets the whole room.
    [Theory]
    [InlineData(5, 1, 350)]
    [InlineData(1, 3, 26)]
    [InlineData(4, 4, 0)]
    public void The_dialog_lists_each_partner_and_is_only_as_tall_as_its_rows(int hero, int partners, float shorter)
    {
        var (dialog, templateHeight) = Open(hero);
        var list = dialog.correlationListWidget;

        // A bond counts from either side: hero 1 is named first in one relationship and second in
        // two, which makes three partners.
        Assert.Equal(partners, list.partnerList.Count);
        Assert.Equal(partners, list.listContainer.ChildCount);
        // Going from three rows to one takes off another 324, which is two rows of 162. Four rows
        // would need more than the template has, so the height stays at the template's.
        Assert.Equal(templateHeight - shorter, ((RectTransform)dialog.Transform).Size.Y);
        // The rows shown still fit the list's room.
        var room = ((RectTransform)list.Transform).Size.Y;
        // One row needs 150 and three need 474; from the fourth on no more room is asked for.
        Assert.True(room >= Math.Min(3, partners) * 162 - 12, $"{partners} rows in a list {room} tall");
    }
}
