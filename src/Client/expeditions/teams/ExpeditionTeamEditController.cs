using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The mustered lords side by side before they join the teams: one panel a place of the muster, with the lord's
/// change and detail. Deciding sends them into the teams in their order, three to a team.
/// </summary>
public sealed class ExpeditionTeamEditController : PellimorViewController
{
    public const string ViewName = "expeditionTeamEdit";

    [Bound]
    public Text selectLordValue = null!;

    [Bound]
    public Text descriptionValue = null!;

    [Bound]
    public CommonButtonWidget back = null!;

    [Bound]
    public CommonButtonWidget decide = null!;

    [Bound]
    public ScrollArea list = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public ExpeditionTeamEditMember listItemSource = null!;

    private readonly List<ExpeditionTeamEditMember> unitList = [];
    private Animator? animator;

    public IReadOnlyList<ExpeditionTeamEditMember> Units => unitList;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
        listItemSource.SceneObject.SetActive(false);
        list.Content = listContainer;
    }

    /// <summary>One panel for each of the muster's <paramref name="places"/>, filled with the lords in their order.</summary>
    public void Init(
        IReadOnlyList<ICharacter> teamList,
        int places,
        Action<int, ICharacter> onCharaChange,
        Action<ICharacter> onCharaDetail
    )
    {
        foreach (var unit in unitList)
            SceneObject.Destroy(unit.SceneObject);
        unitList.Clear();
        for (var i = 0; i < places; i++)
        {
            var unit = SceneObject.Instantiate(listItemSource, listContainer);
            unit.SceneObject.Name = "member" + (i + 1).ToString(CultureInfo.InvariantCulture);
            unit.SceneObject.SetActive(true);
            unitList.Add(unit);
        }
        Refresh(teamList, onCharaChange, onCharaDetail);
        list.HorizontalNormalizedPosition = 0f;
        animator?.Play("ShowStart", 0, 0f);
    }

    public void Refresh(
        IReadOnlyList<ICharacter> teamList,
        Action<int, ICharacter> onCharaChange,
        Action<ICharacter> onCharaDetail
    )
    {
        for (var i = 0; i < unitList.Count; i++)
            unitList[i].Init(i, i < teamList.Count ? teamList[i] : null, onCharaChange, onCharaDetail);
        selectLordValue.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", teamList.Count, unitList.Count);
        descriptionValue.Value = MasterText.Localize("ui_expedition_muster_description");
    }

    public void OnExitAnimation() => animator?.Play("HideStart", 0, 0f);
}
