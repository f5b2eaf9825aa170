/*
 * Shows the chosen quest and the player's character, and reports presses of the create and random
 * buttons to the caller. Button handlers are attached once and read action fields, so a later Init
 * swaps the actions without stacking handlers. Init runs three steps: InitializeUI stores the
 * character-side actions, InitializeCharacter fills the card, and InitializeRoomInfo sets the
 * quest texts and the two room actions. The character panel comes from MultiplayCharaPanel and is
 * created when first read.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>For the chosen quest: the character the player brings, and the two ways into a room.</summary>
public sealed class MultiplayRoomSelectWidget : Widget
{
    [Bound]
    public Text widgetTitle = null!;

    [Bound]
    public Text questTitle = null!;

    [Bound]
    public Button createBtn = null!;

    [Bound]
    public Button randomBtn = null!;

    [Bound]
    public Text createTitle = null!;

    [Bound]
    public Text createDesc = null!;

    [Bound]
    public Text randomTitle = null!;

    [Bound]
    public Text randomDesc = null!;

    /// <summary>Where the character panel is made, the first time it is wanted.</summary>
    [Bound]
    public RectTransform charaStatusRoot = null!;

    /// <summary>
    /// Null until charaDeckListCharaStatus is first read, so go through that property rather than
    /// this field.
    /// </summary>
    private CharaDeckListCharaStatusWidget? madePanel;

    /// <summary>The character panel, made from its template on first use and kept for later ones.</summary>
    public CharaDeckListCharaStatusWidget charaDeckListCharaStatus =>
        madePanel ??= MultiplayCharaPanel.Make(
            charaStatusRoot,
            () => onCharacterChange?.Invoke(),
            () => onWeaponChange?.Invoke()
        );

    /// <summary>
    /// The panel is made once with lambdas that read this field at press time, so a new action
    /// takes effect without rebuilding the panel. Null makes the press do nothing.
    /// </summary>
    private Action? onCharacterChange;
    private Action? onWeaponChange;
    private Action? onCreate;
    private Action? onRandom;

    protected override void Created()
    {
        base.Created();
        createBtn.Clicked += () => onCreate?.Invoke();
        randomBtn.Clicked += () => onRandom?.Invoke();
    }

    public void Init(
        ICharacter? character,
        Action? characterChangeAction,
        Action? weaponChangeAction,
        int masterStoryEpisodeId,
        Action? createAction,
        Action? randomAction,
        Action<ICharacter?>? charaDetailAction,
        Action<int, IWeapon?>? weaponDetailAction
    )
    {
        // InitializeUI has to come first: InitializeCharacter binds the detail actions that it
        // stores.
        InitializeUI(characterChangeAction, weaponChangeAction, charaDetailAction, weaponDetailAction);
        InitializeCharacter(character);
        InitializeRoomInfo(masterStoryEpisodeId, createAction, randomAction);
    }

    public void InitializeUI(
        Action? characterChangeAction,
        Action? weaponChangeAction,
        Action<ICharacter?>? charaDetailAction,
        Action<int, IWeapon?>? weaponDetailAction
    )
    {
        onCharacterChange = characterChangeAction;
        onWeaponChange = weaponChangeAction;
        // Reading the property here creates the panel on the first call, so charaStatusRoot must
        // already be bound.
        MultiplayCharaPanel.BindPages(charaDeckListCharaStatus);
        this.charaDetailAction = charaDetailAction;
        this.weaponDetailAction = weaponDetailAction;
    }

    /// <summary>
    /// Kept in a field because InitializeCharacter binds it again after each fill, also when it is
    /// called alone to show another character.
    /// </summary>
    private Action<ICharacter?>? charaDetailAction;
    private Action<int, IWeapon?>? weaponDetailAction;

    public void InitializeCharacter(ICharacter? character)
    {
        MultiplayCharaPanel.Show(charaDeckListCharaStatus, character);
        // The weapon icon is made as the card fills, so its detail action is bound after.
        MultiplayCharaPanel.SetDetails(charaDeckListCharaStatus, charaDetailAction, weaponDetailAction);
    }

    public void InitializeRoomInfo(int masterStoryEpisodeId, Action? createAction, Action? randomAction)
    {
        // The episode held by the story node is preferred; the master table answers when there is
        // no node or the node has no episode. If both fail, the quest title is left empty.
        var episode =
            StoryUtility.Instance.GetEpisodeDataById(masterStoryEpisodeId)?.masterStoryEpisode
            ?? MasterStoryEpisode.Get(masterStoryEpisodeId);
        questTitle.Value = episode is null ? "" : MasterText.Localize(episode.episodeTitle);
        widgetTitle.Value = MasterText.Localize("multiplay_ui_select_001");
        onCreate = createAction;
        onRandom = randomAction;
        createTitle.Value = MasterText.Localize("multiplay_ui_select_button_001");
        createDesc.Value = MasterText.Localize("multiplay_ui_select_button_002");
        randomTitle.Value = MasterText.Localize("multiplay_ui_select_button_003");
        randomDesc.Value = MasterText.Localize("multiplay_ui_select_button_004");
    }

    /// <summary>
    /// Refreshes the character side alone; the quest texts and the create and random actions stay
    /// as the last InitializeRoomInfo set them.
    /// </summary>
    public void InitializeCharaPanel(
        ICharacter? character,
        Action? characterChangeAction,
        Action? weaponChangeAction,
        Action<ICharacter?>? charaDetailAction,
        Action<int, IWeapon?>? weaponDetailAction
    )
    {
        InitializeUI(characterChangeAction, weaponChangeAction, charaDetailAction, weaponDetailAction);
        InitializeCharacter(character);
    }
}
