using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The making of the expedition's teams: one row a team with its lords, HP and luck, and the decide button that
/// sends them out. It needs one team with a lord at least.
/// </summary>
public sealed class ExpeditionLordSelectController : PellimorViewController
{
    [Bound]
    public Text expeditionLevelValue = null!;

    [Bound]
    public Text description = null!;

    [Bound]
    public CommonButtonWidget decide = null!;

    /// <summary>Beside the decide button while it is shut: why, and what opens it.</summary>
    [Bound]
    public Text decideReason = null!;

    // The muster: lords picked from the whole collection go into the teams in their order.
    [Bound]
    public CommonButtonWidget teamButton = null!;

    [Bound]
    public ExpeditionLordSelectListWidget listWidget = null!;

    [Bound]
    public RawImage worldEffectImage = null!;

    private Animator? animator;

    public bool haveBlankDeck { get; private set; }

    public IReadOnlyList<ExpeditionLordListItemWidget> Rows => listWidget.Rows;

    /// <summary>True when the list holds more teams than it shows and its bar tells of them.</summary>
    public bool ShowsScrollCue => listWidget.ShowsScrollCue;

    public Rect? ListWindow => listWidget.Window;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
    }

    public void Init(Action<ICharacter>? onCharaDetail, Action<int>? onDeckEdit)
    {
        if (GameDataManager.Instance?.player is not { } player)
            return;
        var decks = player.expeditionDeckCollection;
        var count = decks.Count();
        listWidget.Init(decks, onCharaDetail, onDeckEdit);
        var allEmpty = true;
        haveBlankDeck = false;
        for (var i = 0; i < count; i++)
        {
            if (decks.GetDeck(i).GetHP() == 0)
                haveBlankDeck = true;
            else
                allEmpty = false;
        }
        if (allEmpty)
        {
            decide.Disable(true);
            decide.SetGrayoutColor();
        }
        else
            decide.Enable(true);
        // A greyed button alone said nothing of what it waits for.
        decideReason.SceneObject.SetActive(allEmpty);
        decideReason.Value = MasterText.Localize("ui_expedition_decide_reason");
        expeditionLevelValue.Value = player.expedition.currentLevel.ToString(CultureInfo.InvariantCulture);
        description.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_expedition_deck_make_description"),
            count
        );
        InitUIWorldEffectImage(worldEffectImage, false);
    }

    public void OnEntryAnimation() => animator?.Play("ShowStart", 0, 0f);
}
