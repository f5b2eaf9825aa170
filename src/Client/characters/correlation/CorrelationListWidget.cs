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

    public Dictionary<int, CharacterRelationship.Element>? masterCharacterRelationshipDic;
    public readonly List<Relationship> partnerList = [];
    public ObjectRow? masterObject;
    public List<CharacterRelationship.Element> characterRelationshipList = [];

    /// <summary>The partners of a person; a row that names the person twice gives two.</summary>
    public static List<Relationship> PartnersOf(int personId, IEnumerable<CharacterRelationship.Element> rows)
    {
        var partners = new List<Relationship>();
        foreach (var row in rows)
        {
            if (row.charaAssetId1 == personId)
                partners.Add(new Relationship(row.id, row.charaAssetId2));
            if (row.charaAssetId2 == personId)
                partners.Add(new Relationship(row.id, row.charaAssetId1));
        }
        return partners;
    }

    /// <summary>Takes the relationship table once; a later opening of the same list reads the rows it has.</summary>
    public void LoadCharacterRelationship()
    {
        if (masterCharacterRelationshipDic is not null)
            return;
        masterCharacterRelationshipDic = [];
        foreach (var row in MasterCharacterRelationship.Rows)
            masterCharacterRelationshipDic[row.id] = row;
        characterRelationshipList = [.. MasterCharacterRelationship.Rows];
    }

    public void CreatePartnerIDList()
    {
        if (masterObject is { } row)
            partnerList.AddRange(PartnersOf(MasterObject.GetPersonId(row.id), characterRelationshipList));
    }

    public void InitWithCreateList(ObjectRow masterObject)
    {
        this.masterObject = masterObject;
        partnerList.Clear();
        LoadCharacterRelationship();
        CreatePartnerIDList();
        foreach (var partner in partnerList)
        {
            var item = SceneObject.Instantiate(correlationListItem.SceneObject, listContainer, false);
            item.SetActive(true);
            item.GetComponent<UICorrelationListItem>()!.Init(masterObject, partner);
        }
        correlationListItem.SceneObject.SetActive(false);
    }
}
