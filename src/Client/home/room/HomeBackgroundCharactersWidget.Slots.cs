/*
 * Decides who sits where for a visit, working from the roster and the server's dialogue info.
 * Seats 0 and 6 belong to the regulars, 1 to a left sitter, 2 to 5 to the front row and 7 to 12 to
 * the back. ArrangeCharactersInSlots runs the steps from the most to the least specific, and each
 * step reads the slots filled so far to keep a person from being seated twice. The order of the
 * steps therefore decides who wins a seat.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.Home;

public sealed partial class HomeBackgroundCharactersWidget
{
    public const int NUM_CHARACTER_SLOTS = 13;
    public const int MAREK_POSITION = 0;
    public const int LEFT_SIT_POSITION = 1;
    public const int HELPER_POSITION = 5;
    public const int NERITH_POSITION = 6;
    public const int ROOKIE_POSITION_FIRST = 7;
    public const int ROOKIE_POSITION_LAST = 12;
    public const int QUILLIMOT_DUMMY_MASTER_ID = 999999;
    public const float SIT_POSITION_TAP_OFFSET_Y = -448f;

    public static readonly int[] FixPositionCharadters = [1, 2];
    public static readonly int[] LeftSitdownCharacters = [3, 7, 12];
    public static readonly int[] MainCharacters = [17, 4, 9, 28, 29];

    /// <summary>
    /// Keyed by card id and kept for the widget's life, because the seating steps ask for the same
    /// cards many times.
    /// </summary>
    private readonly Dictionary<int, int> mPersonIdCache = [];

    /// <summary>The source of every pick; one generator for all visits, so each visit differs.</summary>
    private static readonly Random RoomRandom = new(7013);

    public Random random = RoomRandom;

    /// <summary>The player's characters and decks; the home view sets it before Init.</summary>
    public HomeRoster roster = HomeRoster.Empty;

    /// <summary>
    /// The argument is a seat index, despite its name: 7 to 12 give true.
    /// </summary>
    public static bool IsBack(int count) => count is >= ROOKIE_POSITION_FIRST and <= ROOKIE_POSITION_LAST;

    public static bool IsTargetCharacter(int personId, int[] list) => Array.IndexOf(list, personId) >= 0;

    public static bool IsFixPositionCharacter(int personId) => IsTargetCharacter(personId, FixPositionCharadters);

    public static bool IsLeftSitdownCharacter(int personId) => IsTargetCharacter(personId, LeftSitdownCharacters);

    public static bool IsMainCharacter(int personId) => IsTargetCharacter(personId, MainCharacters);

    public static bool IsPlacedCharacter(int personId, SlotInfo[] slots) => slots.Any(s => s.personId == personId);

    /// <summary>
    /// Takes seats 0 to 6, so the two regulars, the left sitter and the helper count as front.
    /// </summary>
    public static bool IsPlacedCharacterInFront(int personId, SlotInfo[] slots) =>
        slots.Take(NERITH_POSITION + 1).Any(s => s.personId == personId);

    public int GetPersonId(int masterObjectId)
    {
        if (mPersonIdCache.TryGetValue(masterObjectId, out var cached))
            return cached;
        var person = MasterAsset.GetPersonIdById(MasterObject.GetAssetId(masterObjectId));
        mPersonIdCache[masterObjectId] = person;
        return person;
    }

    /// <summary>
    /// Several owned cards may show the same person, and each has an equal chance. Returns 0 when
    /// none is owned.
    /// </summary>
    public int GetRandomMasterIdFromPersonId(int personId)
    {
        var ids = roster.Owned.Where(id => GetPersonId(id) == personId).ToList();
        return ids.Count == 0 ? 0 : ids[random.Next(ids.Count)];
    }

    /// <summary>
    /// Regulars and left sitters are barred here because only their own steps may seat them. An
    /// empty slot has person 0, so a card that maps to person 0 counts as placed while any seat is
    /// free.
    /// </summary>
    private bool IsEligible(int personId, SlotInfo[] slots) =>
        !IsFixPositionCharacter(personId) && !IsLeftSitdownCharacter(personId) && !IsPlacedCharacter(personId, slots);

    /// <summary>
    /// Sets only the two ids; flags, offsets and presents already on the slot stay as they were.
    /// </summary>
    private static void Fill(SlotInfo slot, int masterId, int personId)
    {
        slot.masterId = masterId;
        slot.personId = personId;
    }

    /// <summary>
    /// Seats the room: the two regulars and the helper, a sitter on the left, the current deck and then others in
    /// front of the desk, and newcomers and the rest at the back. Each person takes one seat at most.
    /// </summary>
    public void ArrangeCharactersInSlots(SlotInfo[] slots)
    {
        // The slots must be new and at least 13 long: nothing is cleared here, so a person left
        // from an earlier visit would count as seated.
        var helper = dialogueInfo?.lastHelperObjectId ?? 0;
        var helperPerson = helper > 0 ? GetPersonId(helper) : 0;
        CreateInFrontOfDeskDictionary();
        PlaceRegularsAndHelper(slots, helper, helperPerson);
        PlaceLeftSitter(slots);
        // Counts the front seats handed out, starting at seat 2. It is passed by reference through
        // the front steps so that each goes on where the last one stopped.
        var next = 0;
        PlaceCurrentDeck(slots, ref next);
        var others = OtherDecksMembers(slots);
        // Counts the free seats among 2 to 5 after the deck is placed. With a helper in seat 5 and
        // two deck members in 2 and 3, one is left, and the next draw goes to seat 4.
        var empty = Enumerable.Range(2, 4).Count(i => slots[i].personId == 0);
        empty = FillFrontAtRandom(slots, others, ref next, empty, GetPersonId, id => id);
        if (empty > 0)
        {
            // This pool holds person ids, not card ids, so the card is chosen only once a person
            // is drawn. A person appears once for each owned card and is drawn more readily with
            // more cards.
            var mains = roster
                .Owned.Select(GetPersonId)
                .Where(p => IsEligible(p, slots) && IsMainCharacter(p))
                .ToList();
            empty = FillFrontAtRandom(slots, mains, ref next, empty, p => p, GetRandomMasterIdFromPersonId);
        }
        if (empty > 0)
        {
            // Built only now, so that it leaves out everyone seated by the two draws before it.
            var rest = roster.Owned.Where(id => IsEligible(GetPersonId(id), slots)).ToList();
            FillFrontAtRandom(slots, rest, ref next, empty, GetPersonId, id => id);
        }
        PlaceBackRow(slots);
        slots[NERITH_POSITION].tapOffset.Y = SIT_POSITION_TAP_OFFSET_Y;
        slots[LEFT_SIT_POSITION].tapOffset.Y = SIT_POSITION_TAP_OFFSET_Y;
    }

    private void PlaceRegularsAndHelper(SlotInfo[] slots, int helper, int helperPerson)
    {
        // A regular the player has not met yet leaves the seat empty.
        foreach (var (at, person) in new[] { (MAREK_POSITION, 1), (NERITH_POSITION, 2) })
            if (GetRandomMasterIdFromPersonId(person) is > 0 and var regular)
                Fill(slots[at], regular, person);
        // A helper who is one of the regulars gets no seat of their own. One who is a left sitter
        // takes seat 1, which makes PlaceLeftSitter return early; others take seat 5.
        if (helper > 0 && !IsFixPositionCharacter(helperPerson))
        {
            var at = IsLeftSitdownCharacter(helperPerson) ? LEFT_SIT_POSITION : HELPER_POSITION;
            Fill(slots[at], helper, helperPerson);
            slots[at].isHelper = true;
        }
    }

    private void PlaceLeftSitter(SlotInfo[] slots)
    {
        if (slots[LEFT_SIT_POSITION].personId != 0)
            return;
        // Distinct gives each sitter the same chance, however many cards of them are owned.
        var sitters = roster.Owned.Select(GetPersonId).Where(IsLeftSitdownCharacter).Distinct().ToList();
        if (sitters.Count > 0)
        {
            var person = sitters[random.Next(sitters.Count)];
            Fill(slots[LEFT_SIT_POSITION], GetRandomMasterIdFromPersonId(person), person);
        }
    }

    private void PlaceCurrentDeck(SlotInfo[] slots, ref int next)
    {
        // A deck index outside the list counts as an empty deck, so nobody is seated from it.
        var current =
            roster.CurrentDeck >= 0 && roster.CurrentDeck < roster.Decks.Count ? roster.Decks[roster.CurrentDeck] : [];
        foreach (var id in current.Where(id => IsEligible(GetPersonId(id), slots)).ToList())
            if (!IsPlacedCharacter(GetPersonId(id), slots))
                Fill(slots[2 + next++], id, GetPersonId(id));
    }

    /// <summary>
    /// Duplicates are dropped by card, not by person; the draw itself skips a second card of a
    /// person already seated.
    /// </summary>
    private List<int> OtherDecksMembers(SlotInfo[] slots)
    {
        var others = new List<int>();
        for (var d = 0; d < roster.Decks.Count; d++)
            if (d != roster.CurrentDeck)
                foreach (var id in roster.Decks[d])
                    if (!others.Contains(id) && IsEligible(GetPersonId(id), slots))
                        others.Add(id);
        return others;
    }

    /// <summary>
    /// Draws from a pool at random into the free seats in front of the desk, skipping a person already seated;
    /// returns how many of those seats are still free.
    /// </summary>
    private int FillFrontAtRandom(
        SlotInfo[] slots,
        List<int> pool,
        ref int next,
        int empty,
        Func<int, int> personOf,
        Func<int, int> masterOf
    )
    {
        // Each pass removes one entry whether or not it was seated, so the loop ends even if
        // everyone left in the pool already has a seat. The pool is used up in the process.
        while (empty > 0 && pool.Count > 0)
        {
            var pick = random.Next(pool.Count);
            var person = personOf(pool[pick]);
            if (!IsPlacedCharacter(person, slots))
            {
                Fill(slots[2 + next++], masterOf(pool[pick]), person);
                empty--;
            }
            pool.RemoveAt(pick);
        }
        return empty;
    }

    // Newcomers first, six at most, then anyone not yet seated, at random.
    private void PlaceBackRow(SlotInfo[] slots)
    {
        // Counts back seats filled by both loops, so four newcomers leave two seats for the random
        // draw.
        var r = 0;
        foreach (var id in dialogueInfo?.newcommers ?? [])
        {
            if (r == 6)
                break;
            var person = GetPersonId(id);
            // Checked against the slots on each turn, so a second card of the same newcomer is
            // skipped without using up a seat.
            if (IsEligible(person, slots))
                Fill(slots[ROOKIE_POSITION_FIRST + r++], id, person);
        }
        var back = roster.Owned.Where(id => IsEligible(GetPersonId(id), slots)).ToList();
        while (r < 6 && back.Count > 0)
        {
            var pick = random.Next(back.Count);
            var person = GetPersonId(back[pick]);
            // The pool was filtered once, before the draws, so a person seated by an earlier draw
            // has to be caught here.
            if (!IsPlacedCharacter(person, slots))
                Fill(slots[ROOKIE_POSITION_FIRST + r++], back[pick], person);
            back.RemoveAt(pick);
        }
    }
}
