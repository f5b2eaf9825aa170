using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.battle.four;

/// <summary>
/// The first quest fought by four: the new player's three heroes and a helper on the field at once. Each hero,
/// switched in, answers a hold of Space a second later with its special, the helper too.
/// </summary>
public sealed class FourHeroesJourney : NewPlayerJourney
{
    public override string Name => "four-heroes";

    public override bool PlaysLong => true;

    private static BattleEngine Engine => Battle!.battleEngine!;

    // Whether the hero in a deck slot is in its special now: its wait before the blow, or the blow. Once the battle
    // is over, no one is.
    private static bool InSpecial(int slot)
    {
        if (Battle?.battleEngine is null)
            return false;
        var deck = Engine.BattleDeck;
        var id = slot switch
        {
            0 => deck.id0,
            1 => deck.id1,
            2 => deck.id2,
            _ => deck.id3,
        };
        var objects = Engine.Objects;
        return id >= 0
            && id < objects.Length
            && objects[id].animation
                is Velk.Simulation.Records.Animation.WaitSpecialAttack
                    or >= Velk.Simulation.Records.Animation.SpecialAttack1
                    and <= Velk.Simulation.Records.Animation.SpecialAttack6;
    }

    // The small portraits of the party's column, which went out for a moment after a special though no skill played.
    private static void ExpectColumnShown(JourneyDriver game, string when)
    {
        if (Battle?.battleController is not { battleCharacter: { } party } view || view.IsEnsemblePlaying)
            return;
        for (var i = 0; i < party.Buttons.Count; i++)
        {
            if (i == party.CurrentDeckIndex || !party.Buttons[i].SceneObject.ActiveSelf)
                continue;
            var shown = party.Buttons[i].Transform.Parent?.SceneObject.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
            if (shown < 1f)
                game.Shot($"column hidden {when}");
            Expect(shown >= 1f, $"slot {i + 1}'s small portrait hidden {when} ({shown})");
        }
    }

    // Space held 1.4 s and let go, as a player fires the steered hero's special; then its start, or its cut-in.
    private static void HoldSpaceForSpecial(JourneyDriver game, int slot, string what)
    {
        game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.Space));
        game.Frames(42);
        game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.Space));
        game.WaitUntil(() => InSpecial(slot) || CutinPlaying, what, 150);
    }

    // Frame by frame until the special and its cut-in are over, with a look each frame.
    private static void PlaySpecialOut(JourneyDriver game, int slot, Action eachFrame)
    {
        for (var waited = 0; CutinPlaying || InSpecial(slot); waited++)
        {
            Expect(waited < 300, "the special's end");
            game.Frames(1);
            eachFrame();
        }
    }

    private static bool CutinPlaying =>
        UIManager.instance.GetView(Velk.Service.Brisal.BattleCutinController.ViewName)
            is Velk.Service.Brisal.BattleCutinController { isPlaying: true };

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        foreach (var step in RoadToFirstHelpers(game))
            yield return step;
        yield return new(
            "a helper joins the party and the battle fields all four",
            () =>
            {
                // One whose hero the party does not have already.
                var rows = Map!.HelperListView!.helperListWidget.Rows;
                rows.OrderByDescending(r => r.helperData?.character.level ?? 0).First().button.onUpAction!.Invoke();
                BattleRoad.WaitForParty(game);
                game.Frames(40);
                TapIntoSkit(game);
                game.Frames(60);
                game.PressBack();
                WaitForBattleBegin(game, 9000);
                game.Frames(10);
                Expect(Engine.BattleDeck.size == 4, $"four heroes fielded, not {Engine.BattleDeck.size}");
                game.Shot("four on the field");
            }
        );
        yield return new(
            "each of the four, switched in, fires its special on a hold of Space a second later",
            () =>
            {
                // Every hero gathers its first stocks meanwhile.
                game.WaitUntil(
                    () =>
                        Enumerable.Range(0, 4).All(i => Engine.CurrentStatus.GetSpecialAttackStock(i) > 0)
                        && Battle?.battlePerformer?.IsPlayingPerformance != true,
                    "a stock for each hero",
                    30 * 60 * 2
                );
                foreach (var slot in new[] { 3, 1, 2, 0 })
                {
                    if (Battle!.currentCharaDeckId != slot)
                    {
                        game.PressKey(Key.Digit1 + slot);
                        game.WaitUntil(() => Battle?.currentCharaDeckId == slot, $"the switch to slot {slot + 1}", 90);
                    }
                    game.Frames(30);
                    HoldSpaceForSpecial(
                        game,
                        slot,
                        $"slot {slot + 1}'s special after a hold of 1.4 s, a second after the switch"
                    );
                    game.Shot($"special of slot {slot + 1}");
                    // The special and its cut-in play out before the next switch; the party's column stays up all
                    // the while, as only the steered hero's own skill puts it away.
                    PlaySpecialOut(game, slot, () => ExpectColumnShown(game, $"the special of slot {slot + 1}"));
                    for (var i = 0; i < 90; i++)
                    {
                        game.Frames(1);
                        ExpectColumnShown(game, $"after the special of slot {slot + 1}");
                    }
                }
            }
        );
        yield return new(
            "the steered hero, with two stocked, fires a special on each of two holds and spends one each time",
            () =>
            {
                var slot = Battle!.currentCharaDeckId;
                game.WaitUntil(
                    () =>
                        Engine.CurrentStatus.GetSpecialAttackStock(slot) >= 2
                        && Battle?.battlePerformer?.IsPlayingPerformance != true,
                    "two stocks for the steered hero",
                    30 * 60 * 3
                );
                for (var hold = 1; hold <= 2; hold++)
                {
                    var before = Engine.CurrentStatus.GetSpecialAttackStock(slot);
                    HoldSpaceForSpecial(game, slot, $"the special of hold {hold}, with {before} stocked");
                    game.Shot($"special of hold {hold}");
                    var after = Engine.CurrentStatus.GetSpecialAttackStock(slot);
                    Expect(after < before, $"hold {hold} spent a stock: {before} before, {after} after");
                    PlaySpecialOut(game, slot, () => { });
                    game.Frames(60);
                    var shown = Battle!.battleController!.battleCharacter!.Buttons[slot].ShownStock;
                    Expect(
                        shown == Engine.CurrentStatus.GetSpecialAttackStock(slot),
                        $"the portrait shows {shown} stocked after hold {hold}"
                    );
                }
            }
        );
    }
}
