/*
 * Checks how the battle image pool numbers and limits its sprite sets for deck characters,
 * companions and the defence target, and what it logs when something does not fit. Each test loads
 * made-up records into a fresh pool, then reads the sets and the error messages caught by a memory
 * sink.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Tests.Client.core.scenes;
using Character = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character;

namespace Velk.Tests.Client.battle.hud.portraits;

[Collection(SceneCollection.Name)]
public sealed class UIBattleImagePoolTests : IDisposable
{
    private readonly SceneWorld world = new(withManager: false);
    private readonly MemoryLogSink log = new();

    /// <summary>
    /// Sinks are registered globally, so Dispose takes this one off again.
    /// </summary>
    public UIBattleImagePoolTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        world.Dispose();
    }

    /// <summary>
    /// Evaluated anew on each read, so it also sees errors logged after the pool was made.
    /// </summary>
    private IEnumerable<string> Errors => log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    private static UIBattleImagePool Pool() =>
        new SceneObject("battleBrisal", null, ui: true).AddComponent<UIBattleImagePool>();

    [Fact]
    public void A_deck_of_more_than_four_fills_the_four_slots_and_says_so()
    {
        var pool = Pool();
        // Ids 901 to 905 ask for five slots; the first four get keys 0 to 3 and the fifth is
        // dropped with an error.
        pool.LoadCharacterSprites([.. Enumerable.Range(1, 5).Select(i => new Character { masterObjectId = 900 + i })]);

        Assert.Equal([0, 1, 2, 3], pool.deckCharacterSprites!.Keys.Order());
        Assert.Contains("Character number is over 4!!", Errors);
        Assert.Equal(Enumerable.Range(0, 4), pool.deckCharacterSprites.Values.Select(s => s.deckIndex));
    }

    [Fact]
    public void More_than_three_companions_keep_the_first_three_numbered_from_one()
    {
        var pool = Pool();
        pool.LoadCompanionSprites([.. Enumerable.Range(1, 4).Select(i => new DefenseTarget { masterObjectId = i })]);

        // Companions count from 1, unlike deck characters, which count from 0.
        Assert.Equal([1, 2, 3], pool.companionSprites!.Values.Select(s => s.deckIndex));
        Assert.Contains("Companion number is over 3!!", Errors);
    }

    [Fact]
    public void A_character_missing_from_the_object_table_keeps_no_picture_or_name_and_names_its_id()
    {
        var pool = Pool();
        pool.LoadCharacterSprites([new Character { masterObjectId = 4242 }]);
        pool.LoadDefenseTargetSprites([new DefenseTarget { masterObjectId = 77 }]);

        var set = pool.deckCharacterSprites![0];
        // The set is still created for an unknown id, with empty strings instead of nulls, so
        // readers of slot 0 find an entry.
        Assert.Equal(("", ""), (set.charaName, set.thumbnailOrigin));
        Assert.Contains("4242:", Errors);
        Assert.Equal(-1, pool.defenseTargetSprite!.deckIndex);
    }
}
