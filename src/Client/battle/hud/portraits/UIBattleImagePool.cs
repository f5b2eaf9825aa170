/*
 * Builds the icon sets that the party panel and the name plates read, and ties each to an image
 * bound in the scene. Each load method initialises the image, creates an IconSet around it and
 * lets the set load itself from the master data. Deck and companion sets are kept in dictionaries
 * by position, the defence target in a single property. The load methods must run before the
 * widgets are initialised, as those look the sets up at that moment.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData.Battle;
using Character = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character;

namespace Velk.Service.Pellimor;

/// <summary>
/// The battle view's portraits: a main and a side picture for each of the four deck slots, the defence target's and
/// up to three companions', with each character's element, rarity and name.
/// </summary>
public sealed partial class UIBattleImagePool : Component
{
    public const int MaxDeckCharacters = 4;
    public const int MaxCompanions = 3;

    [Bound(Optional = true)]
    public UIImage? thumbnail1;

    [Bound(Optional = true)]
    public UIImage? thumbnailSide1;

    [Bound(Optional = true)]
    public UIImage? thumbnail2;

    [Bound(Optional = true)]
    public UIImage? thumbnailSide2;

    [Bound(Optional = true)]
    public UIImage? thumbnail3;

    [Bound(Optional = true)]
    public UIImage? thumbnailSide3;

    [Bound(Optional = true)]
    public UIImage? thumbnail4;

    [Bound(Optional = true)]
    public UIImage? thumbnailSide4;

    /// <summary>
    /// Used for the defence target; thumbnail6 to thumbnail8 belong to the companions.
    /// </summary>
    [Bound(Optional = true)]
    public UIImage? thumbnail5;

    [Bound(Optional = true)]
    public UIImage? thumbnail6;

    [Bound(Optional = true)]
    public UIImage? thumbnail7;

    [Bound(Optional = true)]
    public UIImage? thumbnail8;

    /// <summary>
    /// Null until a deck is first loaded, then keyed by deck index from 0. Later loads clear and
    /// refill the same dictionary, so a reference held elsewhere sees the new deck.
    /// </summary>
    public Dictionary<int, IconSet>? deckCharacterSprites { get; private set; }

    public IconSet? defenseTargetSprite { get; private set; }

    /// <summary>
    /// Keyed from 0, although the deckIndex inside each set starts at 1.
    /// </summary>
    public Dictionary<int, IconSet>? companionSprites { get; private set; }

    public void LoadCharacterSprites(IReadOnlyList<Character?>? characters) =>
        LoadDeck(characters, (set, c) => set.Load(c));

    /// <summary>As <see cref="LoadCharacterSprites"/>, naming each character after the player who brought it.</summary>
    public void LoadMultiPlayerCharacterSprites(IReadOnlyList<Character?>? characters) =>
        LoadDeck(
            characters,
            (set, c) => set.Load(c.masterObjectId, 0, PellimorRoomManager.Instance?.GetUserName(c.playerId) ?? "")
        );

    /// <summary>
    /// The two public deck loaders differ only in the load callback, which decides whose name the
    /// set carries.
    /// </summary>
    private void LoadDeck(IReadOnlyList<Character?>? characters, Action<IconSet, Character> load)
    {
        deckCharacterSprites ??= [];
        // Cleared before the empty check, so loading no characters leaves an empty dictionary
        // rather than the previous deck.
        deckCharacterSprites.Clear();
        if (characters is null || characters.Count == 0)
            return;
        if (characters.Count > MaxDeckCharacters)
            Debug.LogError("Character number is over 4!!");
        // Characters past the fourth are logged above and then ignored: of five, only 0 to 3 get a
        // set.
        for (var i = 0; i < characters.Count && i < MaxDeckCharacters; i++)
        {
            var set = new IconSet
            {
                deckIndex = i,
                thumbnail = Reset(MainPicture(i)),
                thumbnailSide = Reset(SidePicture(i)),
            };
            // An empty deck position still gets a set, with its pictures initialised but no name
            // or element, so its key exists.
            if (characters[i] is { } character)
                load(set, character);
            deckCharacterSprites[i] = set;
        }
    }

    public void LoadDefenseTargetSprites(IReadOnlyList<DefenseTarget>? targets)
    {
        // An empty list leaves the current target in place, unlike the deck and companion loaders,
        // which clear first.
        if (targets is null || targets.Count == 0)
            return;
        // Only the first target is used. Its index of -1 keeps it apart from the deck positions.
        var set = new IconSet { deckIndex = -1, thumbnailSide = Reset(thumbnail5) };
        set.Load(targets[0]);
        defenseTargetSprite = set;
    }

    public void LoadCompanionSprites(IReadOnlyList<DefenseTarget>? companions)
    {
        companionSprites ??= [];
        companionSprites.Clear();
        if (companions is null || companions.Count == 0)
            return;
        if (companions.Count > MaxCompanions)
            Debug.LogError("Companion number is over 3!!");
        for (var i = 0; i < companions.Count && i < MaxCompanions; i++)
        {
            // The set carries i + 1 but is stored under i: the first companion has deckIndex 1 and
            // key 0.
            var set = new IconSet { deckIndex = i + 1, thumbnail = Reset(CompanionPicture(i)) };
            set.Load(companions[i]);
            companionSprites[i] = set;
        }
    }

    /// <summary>
    /// The last case stands for slot 3 only, since LoadDeck keeps the slot below MaxDeckCharacters;
    /// raising that limit needs new cases here and in SidePicture.
    /// </summary>
    private UIImage? MainPicture(int slot) =>
        slot switch
        {
            0 => thumbnail1,
            1 => thumbnail2,
            2 => thumbnail3,
            _ => thumbnail4,
        };

    private UIImage? SidePicture(int slot) =>
        slot switch
        {
            0 => thumbnailSide1,
            1 => thumbnailSide2,
            2 => thumbnailSide3,
            _ => thumbnailSide4,
        };

    /// <summary>
    /// Index 2 is the only one to reach the last case, because the caller stops at MaxCompanions.
    /// </summary>
    private UIImage? CompanionPicture(int index) =>
        index switch
        {
            0 => thumbnail6,
            1 => thumbnail7,
            _ => thumbnail8,
        };

    /// <summary>
    /// Hands the same image back so that it can be used inside an object initialiser, which puts
    /// the reset before the set's Load. An unbound image passes through as null.
    /// </summary>
    private static UIImage? Reset(UIImage? image)
    {
        image?.Initialize();
        return image;
    }
}
