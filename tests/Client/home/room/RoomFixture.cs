/*
 * Fills the asset and object tables with forty people of two character versions each, then offers
 * derived tests short builders for serif rows, dialogue info and a widget. The tables are loaded
 * in the constructor, so rows exist before a test builds its room. Widget only wires the
 * component's inputs; the derived test still has to supply templates and positions and call Init
 * before there are characters to tap.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.home.room;

/// <summary>
/// A room whose characters are named person × 100 + version: character 1701 is the first version of person 17.
/// Every character is its own evolution origin; 999 is a limited-line character of person 9.
/// </summary>
public abstract class RoomFixture : MasterFixture
{
    protected readonly World world = new();

    protected RoomFixture()
    {
        var objects = new List<string>();
        var assets = new List<string>();
        for (var person = 1; person <= 40; person++)
        {
            assets.Add($$"""{"id":{{person}},"personId":{{person}}}""");
            for (var version = 1; version <= 2; version++)
            {
                var id = person * 100 + version;
                objects.Add($$"""{"id":{{id}},"masterAssetId":{{person}},"evolveOriginMasterObjectId":{{id}}}""");
            }
        }
        // Shares asset 9 with 901 and 902, so it belongs to the same person while keeping its own
        // evolution origin and the limited flag.
        objects.Add("""{"id":999,"masterAssetId":9,"evolveOriginMasterObjectId":999,"useLimitedSerif":1}""");
        Load<MasterAsset>("[" + string.Join(",", assets) + "]");
        Load<MasterObject>("[" + string.Join(",", objects) + "]");
    }

    protected static HomeSerif.Element Line(
        int id,
        int masterId,
        HomeSerif.HomeSerifType type = HomeSerif.HomeSerifType.Normal,
        int nextId = 0,
        int unlockEpisodeId = 0,
        string voice = ""
    ) =>
        new()
        {
            id = id,
            masterId = masterId,
            type = (int)type,
            nextId = nextId,
            unlockEpisodeId = unlockEpisodeId,
            textKey = "line_" + id,
            voiceFile = voice,
        };

    protected HomeBackgroundCharactersWidget Widget(
        IReadOnlyList<int> owned,
        IReadOnlyList<IReadOnlyList<int>>? decks = null,
        int currentDeck = 0,
        IReadOnlyList<HomeSerif.Element>? rows = null,
        Func<int, bool?>? episodes = null,
        int seed = 1
    )
    {
        var widget = new SceneObject("room").AddComponent<HomeBackgroundCharactersWidget>();
        widget.random = new Random(seed);
        // With no episode lookup given, every episode id answers true, so unlockEpisodeId holds
        // nothing back unless a test passes its own function.
        widget.roster = new HomeRoster(owned, decks ?? [], currentDeck, episodes ?? (_ => true));
        widget.serifRows = rows ?? [];
        // Voice loading does nothing here, so a row may name a voice that has no asset behind it.
        widget.loadVoiceAsset = (_, _) => { };
        return widget;
    }

    protected static DialogueInfo.Response Info(
        int helper = 0,
        IEnumerable<int>? newcomers = null,
        IEnumerable<int>? released = null
    ) =>
        new()
        {
            lastHelperObjectId = helper,
            newcommers = [.. newcomers ?? []],
            releasedQuotes = [.. released ?? []],
        };

    /// <summary>
    /// Keeps the order of the widget's slots, so a test can compare places as well as people.
    /// </summary>
    protected static int[] Persons(HomeBackgroundCharactersWidget widget) => [.. widget.Slots.Select(s => s.personId)];

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }
}
