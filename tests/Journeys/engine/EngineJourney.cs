/*
 * Drives the engine fixture's scene by pointer and keyboard and checks what the controls show
 * afterwards. Start builds the scene once and the steps run on it in order, so taps, scrolling and
 * typed text carry over from one step to the next. Results are read from the controls' own text
 * and positions, found by the names the fixture gave them.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;

namespace Velk.Tests.Journeys.engine;

/// <summary>Taps, holds, drags a clipped list from one of its buttons and types, over a waving, sparking model.</summary>
public sealed class EngineJourney : Journey
{
    public override void Start(World world) => EngineFixture.Build(world);

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new(
            "the scene shows the model and the panel",
            () =>
            {
                game.WaitFor("tapButton");
                game.Frames(20);
                game.Shot("scene");
            }
        );
        yield return new(
            "a tap counts once",
            () =>
            {
                game.Tap("tapButton");
                // The whole text is compared, so a tap counted twice would show "Taps: 2" and the
                // wait would not be met.
                game.WaitUntil(() => Label("tapCount") == "Taps: 1", "the tap is counted");
            }
        );
        yield return new(
            "holding the hold button is noticed",
            () =>
            {
                game.LongPress("holdButton");
                game.WaitUntil(() => Label("holdLabel") == "Held!", "the hold is noticed");
                game.Shot("held");
            }
        );
        yield return new(
            "dragging from a list button scrolls the list",
            () =>
            {
                var list = SceneObject.Find("list")!.GetComponent<ScrollArea>()!;
                var before = list.Content!.AnchoredPosition.Y;
                // The drag starts on a button inside the list, so the button must hand it on to
                // the scroll area. More than 40 of the 160 has to arrive as scrolling, which
                // leaves room for a drag threshold.
                game.Drag("item2", new Vector2(0, 160));
                game.Frames(10);
                game.WaitUntil(() => list.Content.AnchoredPosition.Y > before + 40, "the list scrolls");
                game.Shot("scrolled");
            }
        );
        yield return new(
            "typing fills the field",
            () =>
            {
                game.Tap("nameField");
                // Mixes Latin and Chinese characters, so input beyond ASCII is checked as well.
                game.Type("Rowan 冒险");
                game.WaitUntil(
                    () => SceneObject.Find("nameField")!.GetComponent<InputField>()!.Value == "Rowan 冒险",
                    "the field holds the text"
                );
                game.Shot("typed");
            }
        );
    }

    /// <summary>
    /// Throws when the object or its text is missing, so use it for controls that are known to
    /// exist.
    /// </summary>
    private static string Label(string name) => SceneObject.Find(name)!.GetComponent<Text>()!.Value;
}
