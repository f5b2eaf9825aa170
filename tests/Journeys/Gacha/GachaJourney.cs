/*
 * Plays a summon from home through to the result list. Steps yields the first start, the opening
 * of the lineup and the 11-draw, and each step begins on the screen the one before it left, so
 * their order matters. The static properties look up the current scene, player and middle banner
 * at each use, because the draw moves the game from the lineup scene to the presentation scene and
 * back. WaitForLineup marks both the arrival at the lineup and the return to it.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Journeys.Shared;

namespace Velk.Tests.Journeys.Gacha;

/// <summary>
/// A new player summons: the lineup wraps round through its four layouts with the featured models turning, an
/// 11-draw is paid once and revealed by tap or skipped to its list, duplicates raise luck, a step-up advances, a
/// first-time summon goes after use, a ticket draw ends at home, and a shortage or a closed summon is explained.
/// </summary>
public sealed partial class GachaJourney : NewPlayerJourney
{
    /// <summary>
    /// The longest wait, in frames, for screens that load through the server.
    /// </summary>
    private const int ServerFrames = 3000;

    public override string Name => "gacha";

    /// <summary>
    /// Null while another scene is current, so a wait can poll it across a scene change.
    /// </summary>
    private static GachaScene? Scene => GameSceneManager.Instance?.currentScene as GachaScene;

    private static GachaPerformanceScene? Draw => GameSceneManager.Instance?.currentScene as GachaPerformanceScene;

    /// <summary>
    /// Only for use once WaitForLineup has returned; before that the scene or its lineup may be
    /// null.
    /// </summary>
    private static GachaIndexController Lineup => Scene!.Lineup!;

    private static Player Player => GameDataManager.Instance!.player!;

    /// <summary>
    /// Found by object name among the lineup's info widgets; Single throws unless exactly one bears
    /// that name.
    /// </summary>
    private static GachaGachaInfoWidget Centre =>
        Lineup
            .gachaInfoRoot.SceneObject.GetComponentsInChildren<GachaGachaInfoWidget>()
            .Single(p => p.SceneObject.Name == "gachaInfo1");

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new("home's summon button opens the lineup", () => OpenLineup(game));
        yield return new(
            "an 11-draw is paid once, revealed by tap and skipped to its eleven icons",
            () => ElevenDraw(game)
        );
    }

    private static void OpenLineup(JourneyDriver game)
    {
        game.Tap("openGacha");
        WaitForLineup(game);
        game.Shot("lineup");
    }

    private static void WaitForLineup(JourneyDriver game)
    {
        game.WaitUntil(
            () => Patient(() => Scene?.Lineup is { } lineup && lineup.SceneObject.ActiveInHierarchy && Idle),
            "the lineup",
            ServerFrames
        );
        game.Frames(60);
    }

    /// <summary>
    /// Takes the button itself and taps the centre of where it is drawn, so the caller decides
    /// which widget's button is meant.
    /// </summary>
    private static void TapControl(JourneyDriver game, UIButton? button)
    {
        Expect(button is not null && button.SceneObject.ActiveInHierarchy, "the button shows");
        game.TapAt(game.Locate(button!.SceneObject)!.Value.Center);
    }

    private static void ElevenDraw(JourneyDriver game)
    {
        // Kept from before the draw to check the price: 1000 gems must become 750, while a double
        // charge would leave 500.
        var held = Player.hc.amount;
        TapControl(game, Centre.gacha11);
        game.WaitUntil(() => IsActive(Dialog(null)), "the summon confirmation");
        game.Frames(20);
        game.Shot("summon confirmation");
        game.Tap("rightButtonConfirm");
        game.WaitUntil(
            () => Patient(() => Draw?.Performance?.gachaPlayer is not null && Idle),
            "the presentation",
            ServerFrames
        );
        game.Frames(30);
        game.Shot("summoning circle");
        Expect(Player.hc.amount == held - 250, $"the draw cost 250 gems once: {held} to {Player.hc.amount}");
        var model = Draw!.Performance!.gachaPlayer!;
        game.WaitUntil(() => model.PlayedEffects.Count > 0, "the column of light", 600);
        game.Frames(20);
        game.Shot("column of light");
        // PlayedEffects is searched by prefix, so whichever variant of the effect was played ends
        // the wait.
        game.WaitUntil(
            () => model.PlayedEffects.Any(e => e.StartsWith("eff_gacha_sphere_", StringComparison.Ordinal)),
            "the balls' glow",
            600
        );
        game.Frames(10);
        game.Shot("balls gathered");
        game.WaitUntil(
            () => model.PlayedEffects.Any(e => e.StartsWith("eff_gacha_flash_", StringComparison.Ordinal)),
            "the balls burst",
            600
        );
        game.Frames(4);
        game.Shot("balls bursting");
        game.WaitUntil(() => model.currentState == GachaModel.State.OnAppearance, "the balls open", 600);
        var appear = Draw.Appearance!;
        game.WaitUntil(() => appear.isAnimationIdle(), "the first result", 300);
        game.Frames(10);
        game.Shot("first result");
        // The loop number counts from zero: the first tap waits for 1 and shoots "result 2", the
        // second waits for 2 and shoots "result 3". The remaining results are left to the skip
        // button.
        for (var i = 0; i < 2; i++)
        {
            game.Tap("gachaTapArea");
            game.WaitUntil(() => appear.currentLoopNum == i + 1 && appear.isAnimationIdle(), "the next result", 300);
            game.Frames(10);
            game.Shot("result " + (i + 2));
        }
        game.Tap("skipButton");
        game.WaitUntil(() => IsActive(Dialog(GachaResultWidget.Instance)), "the result list", 300);
        game.Frames(30);
        game.Shot("eleven results");
        var list = Dialog(GachaResultWidget.Instance)!.SceneObject.GetComponentInChildren<GachaResultWidget>()!;
        // The list must hold the whole draw, including the results that were skipped.
        Expect(list.Units.Count == 11, $"eleven icons, found {list.Units.Count}");
        game.Tap("ok");
        WaitForLineup(game);
    }
}
