using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The character the player brings, and a field for the number of a room an ally opened.</summary>
public sealed class MultiplayRoomSearchWidget : Widget
{
    // Room numbers are six digits; a few more leave room for a stray sign or space, which the scene reads.
    public const int InputLimit = 10;

    [Bound]
    public Text roomSearchTitle = null!;

    [Bound]
    public Text roomSearchMessage = null!;

    [Bound]
    public Text inputHint = null!;

    [Bound]
    public InputField input = null!;

    [Bound]
    public Button searchButton = null!;

    /// <summary>Where the character panel is made, the first time it is wanted.</summary>
    [Bound]
    public RectTransform charaStatusRoot = null!;

    private CharaDeckListCharaStatusWidget? madePanel;

    /// <summary>The character panel, made from its template on first use and kept for later ones.</summary>
    public CharaDeckListCharaStatusWidget charaDeckListCharaStatus =>
        madePanel ??= MultiplayCharaPanel.Make(
            charaStatusRoot,
            () => onCharacterChange?.Invoke(),
            () => onWeaponChange?.Invoke()
        );

    private Action? onCharacterChange;
    private Action? onWeaponChange;
    private Action<string>? onSearch;

    protected override void Created()
    {
        base.Created();
        searchButton.Clicked += () => onSearch?.Invoke(input.Value);
        input.CharacterLimit = InputLimit;
        input.ValueChanged += text => inputHint.SceneObject.SetActive(text.Length == 0);
    }

    public void Init(
        ICharacter? character,
        Action? characterChangeAction,
        Action? weaponChangeAction,
        Action<string>? searchAction,
        Action<ICharacter?>? charaDetailAction,
        Action<int, IWeapon?>? weaponDetailAction
    )
    {
        InitializeUI(characterChangeAction, weaponChangeAction);
        InitializeCharacter(character, charaDetailAction, weaponDetailAction);
        InitializeRoomInfo(searchAction);
    }

    public void InitializeUI(Action? characterChangeAction, Action? weaponChangeAction)
    {
        onCharacterChange = characterChangeAction;
        onWeaponChange = weaponChangeAction;
        MultiplayCharaPanel.BindPages(charaDeckListCharaStatus);
    }

    public void InitializeCharacter(
        ICharacter? character,
        Action<ICharacter?>? charaDetailAction,
        Action<int, IWeapon?>? weaponDetailAction
    )
    {
        MultiplayCharaPanel.Show(charaDeckListCharaStatus, character);
        MultiplayCharaPanel.SetDetails(charaDeckListCharaStatus, charaDetailAction, weaponDetailAction);
    }

    /// <summary>The search button hands the field's text as it stands; the scene decides what it is.</summary>
    public void InitializeRoomInfo(Action<string>? searchAction)
    {
        roomSearchTitle.Value = MasterText.Localize("multiplay_ui_search_001");
        roomSearchMessage.Value = MasterText.Localize("multiplay_ui_search_002");
        inputHint.Value = MasterText.Localize("multiplay_ui_search_hint");
        inputHint.SceneObject.SetActive(input.Value.Length == 0);
        onSearch = searchAction;
    }

    public void InitializeCharaPanel(
        ICharacter? character,
        Action? characterChangeAction,
        Action? weaponChangeAction,
        Action<ICharacter?>? charaDetailAction,
        Action<int, IWeapon?>? weaponDetailAction
    )
    {
        InitializeUI(characterChangeAction, weaponChangeAction);
        InitializeCharacter(character, charaDetailAction, weaponDetailAction);
    }
}
