using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// One timed expedition run: its times, its level and the characters and weapons it took along. Level n is
/// the story part whose id ends in n (part id modulo 1000).
/// </summary>
public sealed class Expedition
{
    public const int BATTLE_RESULT_STATE_WIN = 2;
    public const int BATTLE_RESULT_STATE_LOSE = 3;

    /// <summary>The part of level 1, taken when no other part fits.</summary>
    public const int EXPEDITION_STORY_PARTID = 510001;

    public Expedition() => Restart();

    public List<Character> teamCharacters { get; private set; } = [];
    public Dictionary<int, Character> characterDictionary { get; private set; } = [];
    public List<Character> deckCharacters { get; private set; } = [];
    public List<Weapon> weapons { get; private set; } = [];
    public Dictionary<int, Weapon> weaponDictionary { get; private set; } = [];
    public Dictionary<int, Player.Part> parts { get; private set; } = [];
    public int startedAt { get; private set; }
    public int battledAt { get; private set; }
    public int expireAt { get; private set; }
    public int canRestartAt { get; private set; }
    public int currentLevel { get; private set; }
    public int currentPartId { get; private set; }

    /// <summary>
    /// Forgets the run. The times become bare parameter values, far in the past, so a restarted record is
    /// inactive and restartable until the server's times arrive; the level stays.
    /// </summary>
    public void Restart()
    {
        teamCharacters = [];
        deckCharacters = [];
        characterDictionary = [];
        weapons = [];
        weaponDictionary = [];
        parts = [];
        startedAt = 0;
        battledAt = 0;
        expireAt = GetAvailableTime();
        canRestartAt = GetRestartTime() * 86400;
    }

    public void SetTeamCharacters(List<Character> characters)
    {
        teamCharacters = characters;
        foreach (var character in characters)
            characterDictionary[character.id] = character;
    }

    public void SetWeapons(List<Weapon> list)
    {
        weapons = list;
        foreach (var weapon in list)
            weaponDictionary[weapon.id] = weapon;
    }

    public void SetDeckCharacters(List<Character> list) => deckCharacters = list;

    public void SetParts(Dictionary<int, Player.Part> value)
    {
        parts = value;
        InitCurrentLevel();
    }

    public void SetStartedAt(int value) => startedAt = value;

    public void SetBattledAt(int value) => battledAt = value;

    public void SetExpireAt(int value) => expireAt = value;

    public void SetCanRestartAt(int value) => canRestartAt = value;

    /// <summary>
    /// Outside a run, the first open level not yet cleared in the story; during a run, the first open level
    /// not cleared in the story or not yet cleared in this run.
    /// </summary>
    public void InitCurrentLevel()
    {
        Player.Part? chosen = null;
        var now = ServerTime.now;
        foreach (var part in parts.Values)
        {
            var story = StoryUtility.Instance.GetPartDataById(part.id);
            if (
                story is null
                || story.chapters.Count == 0
                || story.masterStoryPart is not { } row
                || !Player.Part.IsOpen(row, now)
            )
                break;
            chosen = part;
            if (!story.IsDone())
                break;
            if (part.IsDone() && IsActive())
                break;
        }
        currentPartId = chosen?.id ?? EXPEDITION_STORY_PARTID;
        currentLevel = chosen is null ? 1 : GetLevelByPartId(chosen.id);
    }

    public static int GetLevelByPartId(int partId) => partId % 1000;

    public int GetPartIdByLevel(int level) =>
        parts.Values.FirstOrDefault(p => p.id % 1000 == level)?.id ?? EXPEDITION_STORY_PARTID;

    public bool IsActive()
    {
        var now = ServerTime.now;
        return now < expireAt && now < canRestartAt;
    }

    public bool CanRestart() => ServerTime.now >= canRestartAt;

    /// <summary>A level takes two more decks than its number.</summary>
    public int GetDeckMax() => currentLevel + 2;

    public static int GetDeckMax(int level) => level + 2;

    public static int GetAvailableTime() => MasterParameter.GetValue("expedition_available_time", 0);

    public static int GetRestartTime() => MasterParameter.GetValue("expedition_restart_time", 1);

    public static int GetTeamMemberMax() => MasterParameter.GetValue("expedition_team_member_max", 0);

    /// <summary>
    /// The weapons the team screens offer: once the run has fought, only its own; before that also a snapshot
    /// of every owned whole weapon.
    /// </summary>
    public List<Weapon> GetWeapons(Player player)
    {
        if (startedAt < battledAt)
            return weapons;
        var list = new List<Weapon>(weapons);
        foreach (var owned in player.weaponCollection)
        {
            if (owned.self.masterWeapon?.part != (int)Master.Weapon.Part.Whole)
                continue;
            var snapshot = new Weapon();
            snapshot.SetId(owned.self.id);
            snapshot.SetMasterWeaponId(owned.self.masterWeaponId);
            snapshot.SetLevel(owned.self.level);
            snapshot.SetSkillLevel(owned.self.skillLevel);
            list.Add(snapshot);
        }
        return list;
    }
}
