using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;
using Feature = Velk.Service.Brisal.TutorialManager.FunctionType;

namespace Velk.Tests.Journeys.debug;

/// <summary>
/// The developer switches across a restart, played as separate starts of the game on one data folder: the first
/// start turns the overlay and the tutorial skip on in the settings window and sees them at once; the next start
/// finds them on from the first frame of home, resets them and sees them go; the last finds them still off.
/// Which start this is comes from <see cref="PassVariable"/>.
/// </summary>
public sealed class DebugSwitchesJourney : NewPlayerJourney
{
    public const string PassVariable = "PELLIMOR_SWITCHES_PASS";
    public const string SetPass = "set";
    public const string ResetPass = "reset";
    public const string ClearedPass = "cleared";

    public override string Name => "debug-switches";

    // It needs the folder of the start before it, which the test that plays the three starts gives it.
    public override bool InSuite => false;

    private static string Pass => Environment.GetEnvironmentVariable(PassVariable) ?? SetPass;

    public override void Start(World world)
    {
        DeveloperMode.Enable(world);
        base.Start(world);
    }

    private static DebugSetting? Setting => DebugSetting.Current;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game, playLoginBonus: Pass == SetPass);
        switch (Pass)
        {
            case SetPass:
                yield return new(
                    "the overlay and the tutorial skip, applied in the settings window, take hold at once",
                    () =>
                    {
                        Expect(!On(game), "the switches were on before anyone set them");
                        var window = OpenSettings(game);
                        window.Toggles["HudControl"].toggle.IsOn = true;
                        window.Toggles["SkipTutorial"].toggle.IsOn = true;
                        game.TapAt(game.Locate(Setting!.applyButton.SceneObject)!.Value.Center);
                        game.WaitUntil(() => On(game), "the overlay and the skip after Apply", 120);
                        game.Shot("switches applied");
                    }
                );
                break;
            case ResetPass:
                yield return new(
                    "after a restart the overlay is up and the tutorial skipped, read from the stored switches",
                    () =>
                    {
                        game.WaitUntil(() => On(game), "the stored switches at start-up", 120);
                        // The overlay rose before the texts were read; its labels must still read as words.
                        var clear = DebugHud.Find()!.Transform.FindDeep("clear")!.FindDeep("label")!.SceneObject;
                        var shown = clear.GetComponent<Velk.Engine.UI.Text>()!.Value;
                        Expect(
                            shown == Velk.Service.Pellimor.Master.MasterText.Localize("ui_dev_hud_clear"),
                            "the overlay's clear button reads " + shown
                        );
                        game.Shot("switches after restart");
                    }
                );
                yield return new(
                    "reset in the settings window takes the overlay down and the skip off at once",
                    () =>
                    {
                        OpenSettings(game);
                        game.TapAt(game.Locate(Setting!.resetButton.SceneObject)!.Value.Center);
                        game.WaitUntil(() => Off(game), "the switches to clear after Reset", 120);
                        game.Shot("switches reset");
                    }
                );
                break;
            case ClearedPass:
                yield return new(
                    "after the next restart the switches stay cleared",
                    () =>
                    {
                        game.Frames(60);
                        Expect(Off(game), "a reset switch came back after the restart");
                    }
                );
                break;
            default:
                throw new JourneyFailure("no such pass: " + Pass);
        }
    }

    private static bool On(JourneyDriver game) =>
        DebugHud.Find() is { SceneObject.ActiveInHierarchy: true }
        && TutorialManager.SkipTutorial
        && TutorialManager.IsUnlockedFunction(Feature.Expedition);

    private static bool Off(JourneyDriver game) =>
        DebugHud.Find() is null
        && !TutorialManager.SkipTutorial
        && !StoredSettings.Shared.HasKey("HudControl")
        && !StoredSettings.Shared.HasKey("SkipTutorial");

    private static DebugSettingWindow OpenSettings(JourneyDriver game)
    {
        var launcher = DebugLauncherController.Open()!;
        game.WaitUntil(() => !launcher.IsSliding, "the launcher to slide down");
        game.Frames(5);
        var button = launcher.debugLauncherWidget.Buttons["ui_dev_launcher_setting"];
        game.TapAt(game.Locate(button.SceneObject)!.Value.Center);
        game.WaitUntil(() => Setting is { window.ActiveInHierarchy: true }, "the settings window", 120);
        game.Frames(10);
        return Setting!.debugSettingWindow;
    }
}
