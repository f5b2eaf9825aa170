/*
 * Checks the rules TutorialManager derives from the progress number: the next step, whether the
 * player is held, which episodes count as tutorial battles and when the way home is needed. Most
 * tests store a progress with SetProgress and then ask one question, so the store has to come
 * first. The last test covers Tutorial501Event.Choose instead, using proxy heroes and a
 * hand-written deck that answers only the few questions the choice may ask.
 */
using System.Reflection;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.tutorial;

// The progress is process-wide, and the home scene reads it.
[Collection(SceneCollection.Name)]
public sealed class TutorialProgressTests
{
    /// <summary>
    /// Unlike the recovery queries, this walks single steps: 352 leads to 380 and 381 to 400. At or
    /// beyond 1700 the answer stays 1700, so repeated calls cannot run past the end.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(301, 350)]
    [InlineData(352, 380)]
    [InlineData(381, 400)]
    [InlineData(404, 1000)]
    [InlineData(1102, 1300)]
    [InlineData(1601, 1700)]
    [InlineData(1700, 1700)]
    [InlineData(2000, 1700)]
    public void The_tutorial_walks_its_steps_in_order_and_stays_at_the_end(int progress, int next) =>
        Assert.Equal(next, TutorialManager.GetNextProgress(progress));

    /// <summary>
    /// For a number that is no step, SetNextProgress moves back, not forward: 155 becomes 100 and
    /// 999 becomes 402. The player then repeats the stretch from its start instead of skipping part
    /// of it.
    /// </summary>
    [Theory]
    [InlineData(155, 100)]
    [InlineData(320, 301)]
    [InlineData(999, 402)]
    [InlineData(1699, 1600)]
    public void A_progress_outside_the_steps_goes_on_from_the_recovery_point_below_it(int progress, int resumed)
    {
        TutorialManager.SetProgress(progress);

        TutorialManager.SetNextProgress();

        Assert.Equal(resumed, TutorialManager.progress);
    }

    /// <summary>
    /// Neighbouring values can differ: 399 holds the player, 400 lets go, and 403 holds again.
    /// Being past the basic tutorial is therefore not enough to be free.
    /// </summary>
    [Theory]
    [InlineData(400, false)]
    [InlineData(1000, false)]
    [InlineData(1300, false)]
    [InlineData(1700, false)]
    [InlineData(399, true)]
    [InlineData(403, true)]
    [InlineData(1500, true)]
    [InlineData(1601, true)]
    public void Only_guided_steps_hold_the_player(int progress, bool forced)
    {
        TutorialManager.SetProgress(progress);

        Assert.Equal(forced, TutorialManager.IsDoingForceTutorial());
    }

    /// <summary>
    /// An episode counts only within its own stretch. At 400 the answer passes from 100201 to
    /// 100203, and 100301 is not yet a tutorial battle at 381.
    /// </summary>
    [Theory]
    [InlineData(100101, 399, true)]
    [InlineData(100201, 381, true)]
    [InlineData(100201, 400, false)]
    [InlineData(100203, 400, true)]
    [InlineData(100203, 399, false)]
    [InlineData(100301, 381, false)]
    public void Tutorial_battles_are_the_episodes_of_the_current_stretch(int episode, int progress, bool tutorial)
    {
        TutorialManager.SetProgress(progress);

        Assert.Equal(tutorial, TutorialManager.IsTutorialBattle(episode));
    }

    /// <summary>
    /// Both the step and the episode must match: 100203 leads on at 400 but no longer at 1000,
    /// where 100301 does.
    /// </summary>
    [Theory]
    [InlineData(400, 100203, true)]
    [InlineData(1000, 100301, true)]
    [InlineData(1300, 100403, true)]
    [InlineData(1000, 100203, false)]
    public void Clearing_the_stretch_episode_leads_on_to_the_extension_step(int progress, int episode, bool leads)
    {
        TutorialManager.SetProgress(progress);

        Assert.Equal(leads, TutorialManager.HasExtentionTutorial(episode));
    }

    [Theory]
    [InlineData(350, true)]
    [InlineData(402, true)]
    [InlineData(1500, true)]
    [InlineData(380, false)]
    public void The_map_steps_that_need_a_way_home_are_known(int progress, bool home)
    {
        TutorialManager.SetProgress(progress);

        Assert.Equal(home, TutorialManager.ShouldReturnToHome());
    }

    /// <summary>
    /// In the first row the deck already holds 2 and the slot refuses 1, so 3 is chosen at index 2
    /// of the list. In the last row every hero is held, so nobody is chosen and the index is left
    /// unchecked.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 2 }, new[] { 1 }, 3, 2)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1 }, new int[] { }, 2, 1)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2 }, new int[] { }, 0, 0)]
    public void The_deck_demo_picks_the_first_listed_hero_the_slot_takes_and_the_deck_lacks(
        int[] listed,
        int[] held,
        int[] refusedBySlot,
        int chosen,
        int index
    )
    {
        var heroes = listed.ToDictionary(id => id, Hero);
        // The leader's place takes nobody here: a demo that asked about it instead of the slot would choose no one.
        var deck = new Deck(
            (slot, c) => slot != 0 && !refusedBySlot.Contains(IdOf(heroes, c)),
            c => held.Contains(IdOf(heroes, c))
        );

        // Asks for slot 1, which the deck above treats differently from slot 0. The out value is
        // the position in the offered list, not a slot of the deck.
        var picked = Tutorial501Event.Choose(listed.Select(id => (ICharacter?)heroes[id]), deck, 1, out var at);

        // Zero stands for no choice, so the listed ids must never include 0.
        Assert.Equal(chosen, picked is null ? 0 : IdOf(heroes, picked));
        if (picked is not null)
            Assert.Equal(index, at);
    }

    /// <summary>
    /// Compares by reference, since the heroes are proxies without readable members. First throws
    /// if the choice returns a hero that was not in the list.
    /// </summary>
    private static int IdOf(Dictionary<int, ICharacter> heroes, ICharacter c) => heroes.First(h => h.Value == c).Key;

    /// <summary>
    /// The id is not stored in the proxy; the dictionary key is what ties a hero to its number.
    /// Each call must create a new object, or IdOf could not tell two heroes apart.
    /// </summary>
    private static ICharacter Hero(int id) => DispatchProxy.Create<ICharacter, Nothing>();

    /// <summary>A stand-in whose members nobody calls.</summary>
    public class Nothing : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            throw new NotSupportedException(targetMethod?.Name);
    }

    /// <summary>
    /// Answers the two questions that matter through the delegates, and id, GetKey and Count with
    /// constants. Every other member throws, including the setters, so a choice that changed the
    /// deck or relied on anything else would fail the test.
    /// </summary>
    private sealed class Deck(Func<int, ICharacter, bool> takes, Func<ICharacter, bool> holds) : ICharacterDeck
    {
        public int id => 1;

        public int GetKey() => id;

        /// <summary>
        /// Null is refused before the delegate runs, because IdOf could not find it among the
        /// heroes.
        /// </summary>
        public ErrorCode CanSetCharacter(int index, ICharacter? character) =>
            character is not null && takes(index, character) ? ErrorCode.Ok : ErrorCode.Other;

        public bool Contains(ICharacter character) => holds(character);

        public IMyCharacter? GetCharacter(int index) => throw new NotSupportedException();

        public int Count() => 3;

        public int GetCapacity() => throw new NotSupportedException();

        public int GetCapacityAtPlayerRank(int playerRank) => throw new NotSupportedException();

        public int GetCost() => throw new NotSupportedException();

        public int GetHP() => throw new NotSupportedException();

        public int GetLuck() => throw new NotSupportedException();

        public void CanSetCharacterForDefence(Action<ErrorCode> onFinish) => throw new NotSupportedException();

        public void SetCharacter(int index, ICharacter? character) => throw new NotSupportedException();

        public void SetCharacterForDefence(
            int index,
            ICharacter? character,
            IWeapon weapon,
            Action? onError,
            Action? onSuccess
        ) => throw new NotSupportedException();

        public ErrorCode CanSetWeapon(int index, IWeapon weapon) => throw new NotSupportedException();

        public void SetWeaponForDefence(int index, IWeapon? weapon, Action? onError, Action? onSuccess) =>
            throw new NotSupportedException();

        public List<int>? GetWeaponIds() => throw new NotSupportedException();

        public bool CheckCharaId(int charaId) => throw new NotSupportedException();

        public bool CheckWeaponId(int weaponId) => throw new NotSupportedException();

        public IMyWeapon? GetWeapon(int index) => throw new NotSupportedException();

        public List<int> GetCharaIds() => throw new NotSupportedException();
    }
}
