using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.effects;

/// <summary>
/// The first battle's hero fires a skill with E once the SP gauge is full and a special by holding and releasing
/// Space: each plays its own effect over the field and leaves the HUD readable, with no effect logged missing.
/// </summary>
public sealed class EffectsJourney : NewPlayerJourney
{
    public override string Name => "effects";

    // Waiting for a full gauge takes a while of fighting; the road itself is covered by first-quest.
    public override bool InSuite => false;

    private static bool Playing(string prefix) =>
        SceneObject
            .FindAll<Effect>()
            .Any(e => e.IsPlay && e.SceneObject.Name.StartsWith(prefix, StringComparison.Ordinal));

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        var errors = new EffectErrors();
        foreach (var step in RoadToFirstParty(game))
            yield return step;
        yield return new(
            "the battle starts after the quest's skit",
            () =>
            {
                TapIntoSkit(game);
                game.PressBack();
                WaitForBattleBegin(game, 9000);
                Log.AddSink(errors);
            }
        );
        yield return new(
            "with a full gauge E fires the hero's skill, whose effect bursts at the strike",
            () =>
            {
                // The party fights on its own until the gauge is full, then the player takes over.
                game.PressKey(Key.Tab);
                game.WaitUntil(
                    () => Battle?.battleController?.battlePlayerInfo?.skillButton is { IsEnabled: true },
                    "a full SP gauge",
                    6000
                );
                game.PressKey(Key.Tab);
                game.PressKey(Key.E);
                game.Frames(20);
                game.Shot("skill camera");
                game.WaitUntil(() => Playing(EffectUtility.SKILL_PREFIX), "the skill's own effect", 300);
                for (var i = 0; i < 3; i++)
                {
                    game.Frames(4);
                    game.Shot("skill " + i);
                }
                game.Frames(60);
            }
        );
        yield return new(
            "holding Space charges the special under a dimmed field and releasing fires its effect",
            () =>
            {
                var controller = Battle!.battleController!;
                game.WaitUntil(
                    () =>
                        controller.battleCharacter?.Buttons is { } b
                        && Battle!.currentCharaDeckId < b.Count
                        && b[Battle.currentCharaDeckId].ShownStock > 0,
                    "a special in stock",
                    6000
                );
                // The hold must outlast the character's own charge time before the release fires.
                var main = controller.battleCharacter!.Buttons[Battle.currentCharaDeckId];
                game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.Space));
                game.WaitUntil(() => main.IsLongPressed(), "a full charge", 3000);
                game.Frames(5);
                game.Shot("special charged");
                game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.Space));
                var stock = main.ShownStock;
                for (var f = 0; f < 600 && !Playing(EffectUtility.SPECIAL_PREFIX); f++)
                    game.Frames(1);
                Expect(
                    Playing(EffectUtility.SPECIAL_PREFIX),
                    $"the special's own effect plays (stock {stock} -> {main.ShownStock}; errors: "
                        + string.Join(" | ", errors.All)
                        + ")"
                );
                for (var i = 0; i < 4; i++)
                {
                    game.Frames(5);
                    game.Shot("special " + i);
                }
                game.Frames(60);
                Expect(main.ShownStock < stock, "the release spent a special");
                Log.RemoveSink(errors);
                Expect(errors.Seen.IsEmpty, "no effect error was logged: " + string.Join(" | ", errors.Seen));
            }
        );
    }
}

/// <summary>Errors about effects or their parameter files, from any thread.</summary>
internal sealed class EffectErrors : ILogSink
{
    public System.Collections.Concurrent.ConcurrentQueue<string> Seen { get; } = new();

    public System.Collections.Concurrent.ConcurrentQueue<string> All { get; } = new();

    public void Write(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning)
            All.Enqueue(entry.Message);
        if (
            entry.Level >= LogLevel.Error
            && (
                entry.Message.Contains("effect", StringComparison.OrdinalIgnoreCase)
                || entry.Message.Contains("parameter file", StringComparison.Ordinal)
            )
        )
            Seen.Enqueue(entry.Message);
    }
}
