/*
 * Checks that the party totals are already right when the widget's Init returns. The real screen
 * template is instantiated and its widget is fed a stub collection holding one stub deck, whose HP
 * and luck are the only figures the test chooses. No frame is run between Init and the assertions,
 * so a total that depended on a later animation or count would fail.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.decks;

/// <summary>The totals under the Parties screen's cards, on the screen as it is made again after a change.</summary>
[Collection(SceneCollection.Name)]
public sealed class PartiesTotalsTests : IDisposable
{
    private readonly World world = new();

    /// <summary>
    /// The shipped views are installed before the test body runs, because the body loads the screen
    /// from its template.
    /// </summary>
    public PartiesTotalsTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    // Back from choosing a hero, the screen is made anew: its Total HP read 0 until the show clip started the count,
    // then counted up to the party's sum, a wrong figure shown on every change.
    [Fact]
    public void A_new_parties_screen_reads_the_partys_totals_from_its_first_frame()
    {
        // The search includes inactive objects, so the widget is found even if the template keeps
        // it switched off.
        var screen = Template.Load("Prefabs/UI/charaDeck")!.Instantiate();
        var totals = screen.GetComponentInChildren<CharaDeckTeamUnitWidget>(true)!;

        totals.Init(new Decks(new Deck(2120, 3)), null, null, null, null, false);

        // The HP 2120 must come out with its thousands separator, so both the figure and its
        // format are checked.
        Assert.Equal("2,120", totals.totalHpValue!.Value);
        Assert.Equal("3", totals.totalLukValue!.Value);
    }

    /// <summary>
    /// A collection of exactly one deck: whichever index is asked for, the same instance comes
    /// back, and switching or committing changes nothing.
    /// </summary>
    private sealed class Decks(ICharacterDeck deck) : ICharacterDeckCollection
    {
        public int index => 0;

        public ICharacterDeck GetCurrentDeck() => deck;

        public ICharacterDeck GetDeck(int index) => deck;

        public ErrorCode SwitchCurrentDeck(int index) => default;

        public void CommitChangeDeck() { }

        /// <summary>
        /// Interfaces compare by reference here, so only the very deck passed in counts as
        /// contained.
        /// </summary>
        public bool Contains(ICharacterDeck element) => element == deck;

        public int Count() => 1;

        public IEnumerator<ICharacterDeck> GetEnumerator() => new List<ICharacterDeck> { deck }.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>
    /// A party of three places with no one in them. GetCharacter returns null for every index, so
    /// the expected totals cannot be summed from members and have to come from GetHP and GetLuck.
    /// </summary>
    private sealed class Deck(int hp, int luck) : ICharacterDeck
    {
        public int id => 1;

        public int GetKey() => id;

        public IMyCharacter? GetCharacter(int index) => null;

        public int Count() => 3;

        public bool Contains(ICharacter character) => false;

        public int GetCapacity() => 3;

        public int GetCapacityAtPlayerRank(int playerRank) => 3;

        public int GetCost() => 0;

        public int GetHP() => hp;

        public int GetLuck() => luck;

        public ErrorCode CanSetCharacter(int index, ICharacter? character) => default;

        /// <summary>
        /// The callback is never invoked, so code that waits for its answer would get none from
        /// this stub.
        /// </summary>
        public void CanSetCharacterForDefence(Action<ErrorCode> onFinish) { }

        public void SetCharacter(int index, ICharacter? character) { }

        /// <summary>
        /// Neither onError nor onSuccess is called, and nothing is stored.
        /// </summary>
        public void SetCharacterForDefence(
            int index,
            ICharacter? character,
            IWeapon weapon,
            Action? onError,
            Action? onSuccess
        ) { }

        public ErrorCode CanSetWeapon(int index, IWeapon weapon) => default;

        public void SetWeaponForDefence(int index, IWeapon? weapon, Action? onError, Action? onSuccess) { }

        public List<int>? GetWeaponIds() => [];

        public bool CheckCharaId(int charaId) => false;

        public bool CheckWeaponId(int weaponId) => false;

        public IMyWeapon? GetWeapon(int index) => null;

        public List<int> GetCharaIds() => [];
    }
}
