/*
 * Walks from the character check into the sprite test and on to the icon test, both held by one
 * view that shows one of the two widgets at a time. Buttons are pressed through Press, and the
 * widgets' own mode and index fields are read after it to prove that a press took effect. The home
 * button on the icon side ends the step.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.debug;

/// <summary>The character check leads to the sprite test and the icon test, which page through the master rows.</summary>
public sealed partial class DebugJourney
{
    /// <summary>
    /// Taps the middle of the button's place on screen, then runs 20 frames so the page it changes
    /// is up to date before the caller reads it. The button must be locatable, because a null place
    /// throws here.
    /// </summary>
    private static void Press(JourneyDriver game, Velk.Engine.UI.Button button)
    {
        game.TapAt(game.Locate(button.SceneObject)!.Value.Center);
        game.Frames(20);
    }

    private static void SpriteAndIconTest(JourneyDriver game)
    {
        TapTool(game, "ui_dev_launcher_chara_test");
        game.WaitUntil(
            () => Patient(() => Scene is ImageTestScene { List: not null } && Settled),
            "the character check",
            3000
        );
        game.Frames(20);
        game.Tap("spriteTestButton");
        game.WaitUntil(() => SceneObject.FindFirst<SpriteIconTestController>() is not null, "the sprite test", 300);
        game.Frames(30);
        var view = SceneObject.FindFirst<SpriteIconTestController>()!;
        // Report is null when the tester has nothing to complain of; otherwise its text goes into
        // the failure message.
        Expect(
            view.GetComponent<UITester>() is { Ready: true, Report: null },
            "the test view's services are not up: " + view.GetComponent<UITester>()?.Report
        );
        var sprites = view.spriteTest;
        Expect(sprites.Rows.Count > 0, "the sprite test holds no rows");
        Press(game, sprites.right);
        Expect(sprites.currentIndex == 1, "next did not step to the second row");
        game.Shot("sprite test thumbnail");
        Press(game, sprites.categoryChanger);
        Expect(
            sprites.currentTestMode == CharacterSpriteTestWidget.CharacterSpriteTestMode.talk
                && sprites.itemInfo.Value.StartsWith("Mode:talk", StringComparison.Ordinal),
            "the kind button did not go to the talk pictures: " + sprites.itemInfo.Value
        );
        game.Shot("sprite test pose");
        Press(game, sprites.modeChanger1);
        var icons = view.iconTest;
        // The icons must be visible through all their parents, while the sprite widget's own flag
        // must be off.
        Expect(
            icons.SceneObject.ActiveInHierarchy && !sprites.SceneObject.ActiveSelf,
            "the switch did not show the icons"
        );
        Press(game, icons.right);
        game.Shot("icon test items");
        // Two presses reach the weapons. Right was pressed before them, so the check for index 0
        // also covers the return to the first row when the kind changes.
        Press(game, icons.categoryChanger);
        Press(game, icons.categoryChanger);
        Expect(
            icons.currentTestMode == CommonIconTestWidget.CommonIconTestMode.weapon && icons.currentIndex == 0,
            "the kind button did not open the weapons on their first row"
        );
        game.Shot("icon test weapons");
        Press(game, icons.home);
        WaitForHome(game);
        Expect(SceneObject.FindFirst<SpriteIconTestController>() is null, "the sprite test stayed over home");
    }
}
