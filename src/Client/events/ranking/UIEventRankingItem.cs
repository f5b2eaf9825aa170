using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// One ranker's row: the place (a medal for the first three), name and rank, score, the level of the score in an
/// event that ranks single battles, and up to three characters, each opening its detail as the server has it.
/// </summary>
public sealed class UIEventRankingItem : Component
{
    public const int CharacterMax = 3;

    [Bound]
    public SceneObject rankUnitBgSelf = null!;

    [Bound]
    public SceneObject medal1 = null!;

    [Bound]
    public SceneObject medal2 = null!;

    [Bound]
    public SceneObject medal3 = null!;

    [Bound]
    public Text rankNumDigit = null!;

    [Bound]
    public Text playerNameValue = null!;

    [Bound]
    public Text playerRankValue = null!;

    [Bound]
    public Text scoreValue = null!;

    [Bound]
    public SceneObject difficultyObject = null!;

    [Bound]
    public Text difficultyValue = null!;

    [Bound]
    public RectTransform iconRoot1 = null!;

    [Bound]
    public RectTransform iconRoot2 = null!;

    [Bound]
    public RectTransform iconRoot3 = null!;

    private readonly CommonIconWidget?[] deckChara = new CommonIconWidget?[CharacterMax];
    private Action? onEnterDetail;
    private Action? onExitDetail;

    public int masterEventId { get; private set; }

    public EventRanking? data { get; private set; }

    /// <summary>The character icons, one per slot, for those that tap them.</summary>
    public IReadOnlyList<CommonIconWidget?> DeckIcons => deckChara;

    public void Init(int masterEventId, EventRanking data, Action? onEnter, Action? onExit)
    {
        this.masterEventId = masterEventId;
        this.data = data;
        onEnterDetail = onEnter;
        onExitDetail = onExit;
        rankUnitBgSelf.SetActive(data.playerId == Player.LocalId);
        SetRanking(data.ranking);
        playerRankValue.Value = MasterText
            .Localize("event_ranking_player_rank")
            .Replace("{0}", data.playerRank.ToString("N0", CultureInfo.InvariantCulture));
        playerNameValue.Value = data.playerName;
        scoreValue.Value = data.score.ToString("N0", CultureInfo.InvariantCulture);
        SetDifficulty(data.difficulty);
        SetCharacters(data.characters);
    }

    public void SetRanking(int ranking)
    {
        medal1.SetActive(ranking == 1);
        medal2.SetActive(ranking == 2);
        medal3.SetActive(ranking == 3);
        rankNumDigit.SceneObject.SetActive(ranking is < 1 or > 3);
        rankNumDigit.Value = ranking.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>Only an event that ranks single battles shows the level a score was made on.</summary>
    public void SetDifficulty(int difficulty)
    {
        if (MasterEvent.Get(masterEventId) is not { } row)
            return;
        var single = row.type == (int)Event.Type.IndividualRanking;
        difficultyObject.SetActive(single);
        if (single)
            difficultyValue.Value = difficulty.ToString("N0", CultureInfo.InvariantCulture);
    }

    public void SetCharacters(List<EventRanking.Character> characters)
    {
        RectTransform[] roots = [iconRoot1, iconRoot2, iconRoot3];
        for (var i = 0; i < CharacterMax; i++)
        {
            var icon = deckChara[i] = UIUtility.CreateCommonIconForChara(roots[i], deckChara[i]);
            if (icon is null)
                continue;
            RankingIcons.Fit(icon, roots[i]);
            // An icon reused from a longer deck keeps nothing of it: the slot stands empty.
            if (i >= characters.Count)
            {
                icon.SetVisible(false);
                icon.DisableTap();
                if (icon.button is { } empty)
                    empty.onUpAction = null;
                continue;
            }
            var character = characters[i];
            icon.SetVisible(true);
            icon.Enable();
            icon.InitializeCharacterMode(character.masterObjectId, true, false);
            icon.ShowLevel(character.level);
            icon.EnableTap();
            var index = i;
            if (icon.button is { } button)
                button.onUpAction = () => ShowCharacterDetail(index);
        }
    }

    /// <summary>Asks the server for the ranker's character and opens its detail; a refusal opens nothing.</summary>
    public void ShowCharacterDetail(int index)
    {
        if (data is null || index >= data.characters.Count || GameDataManager.Instance?.player is not { } player)
            return;
        var manager = GameSceneManager.Instance;
        manager?.PlayUnderCommunication(false);
        player.GetEventRankingeCharacter(
            masterEventId,
            data.playerId,
            data.characters[index].masterObjectId,
            (error, character) =>
            {
                manager?.StopUnderCommunication();
                if (error == ErrorCode.Ok)
                    UIUtility.ShowCharaDetail(character, onEnterDetail ?? (() => { }), onExitDetail ?? (() => { }));
            }
        );
    }
}
