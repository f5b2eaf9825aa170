/*
 * Picks what a seated character says and requests the voices for it. GetHomeSerif and
 * GetHomeSerifForLimited each narrow the line table to one speaker, then hand the rows to Choose,
 * which applies the episode and dialogue conditions and makes the pick. Dialogue lines depend on
 * who sits in front, so the slots must be arranged before a line is asked for. SetPresenter works
 * on the same arranged slots.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Home;

public sealed partial class HomeBackgroundCharactersWidget
{
    /// <summary>The lines to choose from; the game reads the master table, tests hand rows in.</summary>
    public IReadOnlyList<HomeSerif.Element>? serifRows;

    /// <summary>Voice asset requests; the game loads them from the voice bundles.</summary>
    public Action<string, string> loadVoiceAsset = (bundle, asset) =>
        AssetLoader.LoadAsset(bundle, asset, AssetLoader.AssetType.None, 0);

    /// <summary>
    /// Only null falls back to the master table; an empty list counts as set and yields no lines.
    /// </summary>
    private IReadOnlyList<HomeSerif.Element> Rows => serifRows ?? MasterHomeSerif.Rows;

    private HomeSerif.Element? FindRow(int id) => Rows.FirstOrDefault(r => r.id == id);

    /// <summary>
    /// Without dialogue info no line is new, and Choose then picks purely at random.
    /// </summary>
    public bool IsNewSerif(HomeSerif.Element row) => dialogueInfo?.releasedQuotes?.Contains(row.id) == true;

    /// <summary>
    /// Owned cards are compared by their evolve origin, so owning an evolved form counts as owning
    /// the card it came from.
    /// </summary>
    private bool OwnsOrigin(int originId) =>
        roster.Owned.Any(id => MasterObject.GetEvolveOriginMasterObjectId(id) == originId);

    /// <summary>
    /// Matches rows by person, so any card of that person may supply the line. A row normally needs
    /// its own card to be owned, but helper lines and the main characters are let through without
    /// that. Limited rows and the dummy id are left out.
    /// </summary>
    public HomeSerif.Element? GetHomeSerif(
        int personId,
        SlotInfo[] slots,
        bool isDialog,
        HomeSerif.HomeSerifType type
    ) =>
        Choose(
            Rows.Where(r =>
                r.masterId != QUILLIMOT_DUMMY_MASTER_ID
                && r.isLimited <= 0
                && r.type == (int)type
                && GetPersonId(r.masterId) == personId
                && (type == HomeSerif.HomeSerifType.Helper || IsMainCharacter(personId) || OwnsOrigin(r.masterId))
            ),
            slots,
            isDialog
        );

    /// <summary>
    /// Matches rows by card instead of person: the given id is reduced to its evolve origin, and
    /// only rows written for that origin qualify. Ownership is waived for helper lines alone, main
    /// characters included in the check.
    /// </summary>
    public HomeSerif.Element? GetHomeSerifForLimited(
        int masterObjectId,
        SlotInfo[] slots,
        bool isDialog,
        HomeSerif.HomeSerifType type
    )
    {
        var origin = MasterObject.GetEvolveOriginMasterObjectId(masterObjectId);
        if (type != HomeSerif.HomeSerifType.Helper && !OwnsOrigin(origin))
            return null;
        return Choose(Rows.Where(r => r.type == (int)type && r.masterId == origin), slots, isDialog);
    }

    /// <summary>
    /// Returns null when no row passes, so callers must cope with a silent character.
    /// </summary>
    private HomeSerif.Element? Choose(IEnumerable<HomeSerif.Element> rows, SlotInfo[] slots, bool isDialog)
    {
        var candidates = new List<HomeSerif.Element>();
        foreach (var row in rows)
        {
            // Zero means no episode condition. Otherwise the roster answers true, false or null,
            // and null, an unknown episode, is logged and the row skipped.
            if (row.unlockEpisodeId != 0)
            {
                var done = roster.EpisodeDone(row.unlockEpisodeId);
                if (done is null)
                {
                    Log.Error("Can not find Episode Id({0})", row.unlockEpisodeId);
                    continue;
                }
                if (done != true)
                    continue;
            }
            if (isDialog)
            {
                // A dialogue needs a following row whose speaker sits in front, as the answer
                // would otherwise have no one to say it. Outside dialogue the test is reversed:
                // only rows with nextId 0 pass, so a single line never starts a conversation.
                if (row.nextId == 0)
                    continue;
                var next = FindRow(row.nextId);
                if (next is null)
                {
                    Log.Error("Can not find HomeSerif Id({0}) from({1})", row.nextId, row.id);
                    continue;
                }
                if (!IsPlacedCharacterInFront(GetPersonId(next.masterId), slots))
                    continue;
            }
            else if (row.nextId != 0)
                continue;
            candidates.Add(row);
        }
        if (candidates.Count == 0)
            return null;
        // New lines win over chance: the first new one in table order is taken, and the random
        // draw happens only when there is none.
        return candidates.FirstOrDefault(IsNewSerif) ?? candidates[random.Next(candidates.Count)];
    }

    /// <summary>
    /// Looks at seats 0 to 6 only, and passes over empty seats, the helper and anyone already
    /// holding a present. With no such seat the present is given to nobody.
    /// </summary>
    public void SetPresenter(DialogueInfo.Response.PresentInfo info, SlotInfo[] slots)
    {
        var free = slots
            .Take(NERITH_POSITION + 1)
            .Where(s => s.personId != 0 && !s.isHelper && s.presentInfo is null)
            .ToList();
        if (free.Count > 0)
            free[random.Next(free.Count)].presentInfo = info;
    }

    /// <summary>
    /// Requests every voice of a line chain. A chain that comes back to a row already requested stops there, so a
    /// looping chain in the table cannot hang the home.
    /// </summary>
    public void PreloadVoice(HomeSerif.Element? row)
    {
        var seen = new HashSet<int>();
        while (row is not null && seen.Add(row.id))
        {
            PreloadVoice(row.voiceFile);
            row = row.nextId == 0 ? null : FindRow(row.nextId);
        }
    }

    /// <summary>
    /// Requests two assets from one bundle: a voice file "abc" gives "abc_jp" and "abc_jp_param".
    /// An empty name is a line without voice and is skipped.
    /// </summary>
    private void PreloadVoice(string voice)
    {
        if (string.IsNullOrEmpty(voice))
            return;
        var asset = voice + "_jp";
        var bundle = SoundUtility.GetAssetBundleNameOfCharaHomeVoice(asset);
        Log.Info("PreLoad voice = " + asset);
        loadVoiceAsset(bundle, asset);
        loadVoiceAsset(bundle, asset + "_param");
    }
}
