/*
 * Keeps the player's expedition run and its teams in step with the server. GetExpedition fetches
 * the run and LoadExpedition rebuilds the record, the decks and the story parts from the answer.
 * InitializeExpedition instead puts in editable decks, which SetExpeditionTeam sends to start a
 * run. Both paths replace expeditionDeckCollection, so the deck getters at the end read whichever
 * was set last. A successful start or reset only clears the local run; the next GetExpedition
 * fills it again.
 */
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    private Expedition? expedition_;

    /// <summary>
    /// Created on first use, because the Expedition constructor reads master parameters through
    /// Restart.
    /// </summary>
    public Expedition expedition => expedition_ ??= new Expedition();

    /// <summary>
    /// Replaced as a whole, so a reference kept across a load or an InitializeExpedition call goes
    /// stale. It starts without decks, and asking for the current deck then throws.
    /// </summary>
    public ExpeditionDeckCollection expeditionDeckCollection { get; private set; } = new();

    /// <summary>Fresh decks for arranging a run at a level (0 the current one), filled from the stored arrangement.</summary>
    public void InitializeExpedition(int level)
    {
        if (level == 0)
            level = expedition.currentLevel;
        // The deck count follows the level: level 3 gives five decks, with ids 0 to 4.
        expeditionDeckCollection = ExpeditionDeckCollection.Initialize(Expedition.GetDeckMax(level));
        // Attaching comes before LoadEditData, since restoring a slot looks the character up
        // through the deck's player, which throws while unattached.
        expeditionDeckCollection.AttachPlayer(this, 0);
        expeditionDeckCollection.LoadEditData();
    }

    /// <summary>
    /// Clears the run's record and the story's expedition parts together, so neither outlives the
    /// other. The deck collection is left in place.
    /// </summary>
    public void RestartExpedition()
    {
        expedition.Restart();
        StoryUtility.Instance.ClearExpeditionParts();
    }

    /// <summary>
    /// The debug launcher's reset: the server forgets the player's run, and only once it has does the run here go
    /// too. A refusal leaves the run as it was; the connection error tells of it.
    /// </summary>
    public void DevExpeditionReset(Action<ErrorCode>? onFinish = null) =>
        Send(
            new ServerAPI.DevExpeditionReset(),
            (code, _) =>
            {
                if (code == ErrorCode.Ok)
                    RestartExpedition();
                // Runs after the wipe, so on success the callback already sees the cleared run; it
                // is told of a refusal too.
                onFinish?.Invoke(code);
            }
        );

    /// <summary>
    /// A failure of any kind reaches the caller as Unknown, along with the run as it stood before;
    /// success rebuilds the run before the callback.
    /// </summary>
    public void GetExpedition(Action<ErrorCode, Expedition>? onFinish) =>
        Send(
            new ExpeditionGet(),
            (code, answer) =>
            {
                if (code != ErrorCode.Ok)
                {
                    Debug.LogError("unexpected response error code : " + answer.error);
                    onFinish?.Invoke(ErrorCode.Unknown, expedition);
                    return;
                }
                LoadExpedition(answer.expedition ?? new());
                onFinish?.Invoke(ErrorCode.Ok, expedition);
            }
        );

    /// <summary>Builds the run from an expedition answer: weapons, then the characters holding them, decks, parts, times.</summary>
    private void LoadExpedition(ExpeditionGet.Response.Expedition run)
    {
        var weapons = new List<Weapon>();
        foreach (var entry in run.weapons)
        {
            var weapon = new Weapon();
            weapon.SetId(entry.id);
            weapon.SetMasterWeaponId(entry.masterWeaponId);
            weapon.SetLevel(entry.level);
            weapon.SetSkillLevel(entry.passiveSkillLevel);
            weapons.Add(weapon);
        }
        var characters = new List<Character>();
        foreach (var entry in run.characters)
        {
            // The character needs the run because it looks its weapon up in the run's
            // weaponDictionary at each read, not in the player's own collection.
            var character = new ExpeditionCharacter { run = expedition };
            character.LoadDataExpedition(entry);
            // A missing weapon is only logged; the character still joins the run.
            if (!weapons.Any(w => w.id == character.weaponId))
                Debug.LogError("Equipped weapon excluded from weapons. id={0}", character.weaponId);
            character.AttachPlayer(this, false);
            characters.Add(character);
        }
        expedition.SetTeamCharacters(characters);
        expedition.SetWeapons(weapons);
        expeditionDeckCollection = ExpeditionDeckCollection.From(run.decks, ExpeditionDeck.Of);
        // Must follow SetTeamCharacters: decks bind their slots through the run's
        // characterDictionary and empty any slot whose id is not there. Deck id 0 is made current,
        // or the first deck if no deck has that id.
        expeditionDeckCollection.AttachPlayer(this, 0);
        var parts = story.LoadExpeditionParts(run.parts);
        expedition.SetStartedAt(run.startedAt);
        expedition.SetBattledAt(run.battledAt);
        expedition.SetExpireAt(run.expireAt);
        expedition.SetCanRestartAt(run.canRestartAt);
        // Comes last because SetParts works out the current level, which depends on IsActive and
        // so on the expiry and restart times set just above.
        expedition.SetParts(parts);
    }

    /// <summary>
    /// Starts a run with the living decks. The local run is wiped only once the server has taken the team, so
    /// a refused start leaves the current run as it was.
    /// </summary>
    public void SetExpeditionTeam(int level, Action<ErrorCode>? onFinish)
    {
        var command = new ExpeditionTeamSet();
        command.request.level = level;
        // Both lists use the same filter and deck order, so a character and its weapon share a
        // position. An arranged deck with no members has 0 HP and is left out.
        command.request.characterIds = expeditionDeckCollection.GetAllCharacterIds();
        command.request.weaponIds = expeditionDeckCollection.GetAllWeaponIds();
        Send(
            command,
            (code, response) =>
            {
                if (code == ErrorCode.Ok)
                    RestartExpedition();
                else
                    Debug.LogError("unexpected response error code : " + response.error);
                onFinish?.Invoke(code);
            },
            error =>
                error switch
                {
                    Error.EXPEDITION_START_DUPLICATED => ErrorCode.ExpeditionStartDuplicated,
                    Error.EXPEDITION_NOT_STARTED => ErrorCode.ExpeditionNotStarted,
                    Error.EXPEDITION_TEAM_CHANGED => ErrorCode.ExpeditionTeamChanged,
                    Error.EXPEDITION_TEAM_MEMBER_FULL => ErrorCode.ExpeditionTeamMemberFull,
                    Error.INVALID_PARAMETER => ErrorCode.InvalidParameter,
                    Error.DATA_NOT_FOUND or Error.PLAYER_CHARACTER_NOT_FOUND or Error.WEAPON_NOT_FOUND =>
                        ErrorCode.NotFound,
                    _ => null,
                }
        );
    }

    /// <summary>True when some deck still has HP to fight with.</summary>
    public bool IsExpeditionDeckAlive()
    {
        // An empty team is logged but does not end the check.
        if (expedition.teamCharacters.Count == 0)
            Debug.LogError("teamCharacters list zero");
        // Reads the stored hp, not GetHP, so decks still being arranged, whose hp stays 0, do not
        // count as alive.
        return expeditionDeckCollection.Any(d => d is ExpeditionDeck { hp: >= 1 });
    }

    /// <summary>
    /// Looks at living decks only, so a member of a spent team gives false; InOtherDeck counts
    /// spent teams as well.
    /// </summary>
    public bool ContainsExpeditionDeck(int characterId) =>
        expeditionDeckCollection.GetAllCharacterIds().Contains(characterId);

    public int GetExpeditionDeckId() => expeditionDeckCollection.GetCurrentDeck().id;

    /// <summary>
    /// The stored HP from the server, 0 for a deck being arranged;
    /// GetExpeditionCurrentDeckDefaultHp gives the full sum instead.
    /// </summary>
    public int GetExpeditionDeckHp() => expeditionDeckCollection.GetCurrentHp();

    public int GetExpeditionDeckEnsemblePercent() => expeditionDeckCollection.GetCurrentEnsemblePercent();

    /// <summary>
    /// Hands out the deck's own list, so a change to it changes the deck.
    /// </summary>
    public List<int> GetExpeditionDeckCharacterIds() => expeditionDeckCollection.GetCurrentCharacterIds();

    public List<int> GetExpeditionDeckWeaponIds() => expeditionDeckCollection.GetCurrentWeaponIds();

    public int GetExpeditionCurrentDeckDefaultHp() => expeditionDeckCollection.GetCurrentDefaultHp();
}
