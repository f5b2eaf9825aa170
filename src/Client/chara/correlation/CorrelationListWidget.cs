/*
 * Finds who a hero is related to and builds one list row for each relationship. InitWithCreateList
 * turns the hero into a person id, lets PartnersOf filter the table, and copies the item template
 * once per partner.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>Every partner of a hero's person in the relationship table, a row each, in the table's order.</summary>
public sealed class CorrelationListWidget : Widget
{
    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public UICorrelationListItem correlationListItem = null!;

    public readonly List<Relationship> partnerList = [];
    public ObjectRow? masterObject;

    /// <summary>The partners of a person; a row that names the person twice gives two.</summary>
    public static List<Relationship> PartnersOf(int personId, IEnumerable<CharacterRelationship.Element> rows)
    {
        var partners = new List<Relationship>();
        foreach (var row in rows)
        {
            // The two tests are independent because a person may stand on either side. A row
            // linking 3 and 5 gives partner 5 for person 3, and partner 3 for person 5.
            if (row.charaAssetId1 == personId)
                partners.Add(new Relationship(row.id, row.charaAssetId2));
            if (row.charaAssetId2 == personId)
                partners.Add(new Relationship(row.id, row.charaAssetId1));
        }
        return partners;
    }

    public void InitWithCreateList(ObjectRow masterObject)
    {
        this.masterObject = masterObject;
        partnerList.Clear();
        // Relationships are held by person, not by hero, so heroes sharing a person id get the
        // same partners.
        partnerList.AddRange(PartnersOf(MasterObject.GetPersonId(masterObject.id), MasterCharacterRelationship.Rows));
        foreach (var partner in partnerList)
        {
            var item = SceneObject.Instantiate(correlationListItem.SceneObject, listContainer, false);
            // Copies are switched on explicitly, since the template is hidden once the list is
            // built.
            item.SetActive(true);
            item.GetComponent<UICorrelationListItem>()!.Init(masterObject, partner);
        }
        correlationListItem.SceneObject.SetActive(false);
    }
}
