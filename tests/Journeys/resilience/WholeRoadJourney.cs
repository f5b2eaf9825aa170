using System.Globalization;
using System.Text;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;
using Velk.Tests.Journeys.firstquest;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.resilience;

/// <summary>
/// A new player's whole road, played to be killed anywhere along it: the first start, the first quest and its
/// result, the first clear's treasure box and reward, the options at home, and a transfer id issued at the title.
/// Every frame it writes down what the server has answered so far (<see cref="LedgerFile"/>), so that a kill can be
/// checked against the save: nothing the game was told it has may be missing there.
/// </summary>
public sealed class WholeRoadJourney : NewPlayerJourney
{
    /// <summary>The file in the data folder that holds the last answered state, one line per change.</summary>
    public const string LedgerFile = "answered.txt";

    public const string TransferPassword = "lamplight";

    public override string Name => "whole-road";

    public override bool InSuite => false;

    public override (int width, int height) ScreenSize => (1280, 720);

    private static TitleScene? Title => GameSceneManager.Instance?.currentScene as TitleScene;

    private static OpenTreasureBoxController? TreasureBox =>
        UIManager.instance.GetView(OpenTreasureBoxController.ViewName) as OpenTreasureBoxController;

    private static string issuedTransferId = "";

    public override void Start(World world)
    {
        base.Start(world);
        // Last in the frame, after every answer the frame took in: a kill at the next frame's start finds it written.
        world.AddSystem(
            FramePhase.Destruction,
            new AnswerLedger(Path.Combine(DataRoot, LedgerFile)),
            order: int.MaxValue
        );
    }

    /// <summary>
    /// Kills the process outright inside one step of the road: "STEP:FRAMES" is the step's place (from 0) and how
    /// many frames into it; a step that ends sooner is killed as it ends.
    /// </summary>
    public const string KillStepVariable = "PELLIMOR_JOURNEY_KILL_STEP";

    private (int Step, int Frames)? killAt;
    private int currentStep = -1;
    private long stepStarted;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        if (Environment.GetEnvironmentVariable(KillStepVariable)?.Split(':') is [var step, var frames])
        {
            killAt = (int.Parse(step, CultureInfo.InvariantCulture), int.Parse(frames, CultureInfo.InvariantCulture));
            game.World.AddSystem(FramePhase.Input, new KillInStep(this), order: int.MinValue);
        }
        var index = 0;
        foreach (var each in Road(game))
        {
            var place = index++;
            yield return new(
                each.Name,
                () =>
                {
                    currentStep = place;
                    stepStarted = game.World.Time.FrameCount;
                    each.Run();
                    if (killAt?.Step == place)
                        Kill(game.World);
                }
            );
        }
    }

    // No shutdown of any kind: the process ends as a power cut or a task manager would end it.
    private static void Kill(World world)
    {
        Console.Out.WriteLine($"killed at frame {world.Time.FrameCount}");
        Console.Out.Flush();
        System.Diagnostics.Process.GetCurrentProcess().Kill();
    }

    private sealed class KillInStep(WholeRoadJourney road) : IFrameSystem
    {
        public void RunPhase(World world)
        {
            if (
                road.killAt is { } at
                && road.currentStep == at.Step
                && world.Time.FrameCount - road.stepStarted >= at.Frames
            )
                Kill(world);
        }
    }

    private static IEnumerable<JourneyStep> Road(JourneyDriver game)
    {
        foreach (var step in FirstQuestJourney.ThroughTheResult(game))
            yield return step;
        yield return new(
            "after the skit the first clear's treasure box opens on the map, and its reward is taken",
            () =>
            {
                game.WaitUntil(
                    () => Patient(() => GameSceneManager.Instance?.currentScene is StoryBoardScene && Settled),
                    "the after-battle skit",
                    3000
                );
                game.Frames(30);
                game.PressBack();
                game.WaitUntil(() => Patient(() => Map is not null && Settled), "the story map", 3000);
                game.WaitUntil(
                    () => Patient(() => IsActive(Dialog(StoryRewardsEvent.DialogInstance + "1"))),
                    "the first-clear reward",
                    1800
                );
                Expect(TreasureBox is not null, "the treasure box stands behind the reward");
                game.Frames(20);
                game.Shot("first-clear reward");
                var body = Dialog(StoryRewardsEvent.DialogInstance + "1")!
                    .Body<ModalWindowSFirstClearWidget>(ModalWindowTypeX.FirstClear)!;
                game.TapAt(game.Locate(body.centerButtonNormal.button.SceneObject)!.Value.Center);
                game.WaitUntil(() => TreasureBox is null, "the treasure box put away", 600);
            }
        );
        yield return new(
            "home's options change the music volume and the story skip, and close",
            () =>
            {
                // The back key closes the quest list first, then leaves the map for home.
                for (var presses = 0; presses < 4 && !AtHome; presses++)
                {
                    game.Frames(30);
                    game.PressBack();
                    game.WaitUntil(() => Patient(() => Settled && (AtHome || Map is not null)), "the back key", 600);
                    game.Frames(60);
                }
                WaitForHome(game);
                game.Tap("openMenu");
                game.WaitUntil(() => IsActive(Dialog(null)), "the home menu");
                game.Tap("openOption");
                game.WaitUntil(() => IsActive(Dialog(HomeMenuDestinations.OptionInstance)), "the options");
                var options = Dialog(HomeMenuDestinations.OptionInstance)!
                    .SceneObject.GetComponentInChildren<ModalWindowLOptionWidget>()!;
                options.BgmSlider.Value = 0.7f;
                game.Frames(10);
                options.ToggleSkipButton();
                game.Frames(10);
                game.Shot("options");
                game.PressBack();
                game.WaitUntil(() => !IsActive(Dialog(HomeMenuDestinations.OptionInstance)), "the options closing");
                WaitForHome(game);
            }
        );
        yield return new(
            "back at the title the support menu issues a transfer id with a password",
            () =>
            {
                var before = Title;
                PellimorMain.Instance!.Restart(false);
                game.WaitUntil(
                    () => Patient(() => Title is { CurrentState: TitleScene.State.WaitForTapToStart } t && t != before),
                    "the title after the restart",
                    3000
                );
                game.Frames(30);
                game.Tap("support");
                game.WaitUntil(
                    () => Patient(() => IsActive(Dialog(TitleController.SupportInstance))),
                    "the support menu",
                    3000
                );
                var support = Dialog(TitleController.SupportInstance)!
                    .Body<ModalWindowSSupportWidget>(ModalWindowTypeX.Support)!;
                game.TapAt(support.DataInheriting.RectTransform!.WorldRect.Center);
                game.WaitUntil(() => Patient(() => IsActive(Dialog("AccountTransfer"))), "the transfer", 3000);
                game.Tap("openConfiguration");
                game.WaitUntil(() => Patient(() => IsActive(Dialog("setting"))), "the transfer setting", 3000);
                var setting = Dialog("setting")!
                    .Body<ModalWindowLDataInheritingSettingWidget>(ModalWindowTypeX.TransferIssued)!;
                setting.InputPassword.Value = TransferPassword;
                setting.InputPasswordConfirm.Value = TransferPassword;
                game.Shot("transfer password");
                game.Tap("set");
                game.WaitUntil(() => Patient(() => IsActive(Dialog("Specified"))), "the id set", 3000);
                issuedTransferId = setting.ShownId;
                Expect(issuedTransferId.Length > 0, "a transfer id shows");
                game.Frames(10);
                game.Shot("transfer id set");
                var message = Dialog("Specified")!.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;
                game.TapAt(message.DecideButton.RectTransform!.WorldRect.Center);
                game.WaitUntil(() => Dialog("Specified") is null, "the message closing");
                game.Frames(30);
            }
        );
    }

    /// <summary>
    /// Writes the player as the game holds it, after the server's answers, whenever it changes: the account's rank,
    /// experience and currencies, what it owns, and the transfer id once one is issued.
    /// </summary>
    private sealed class AnswerLedger(string path) : IFrameSystem
    {
        private string last = "";

        public void RunPhase(World world)
        {
            // Between a restart and the next login the game plays no account yet.
            if (
                GameDataManager.Instance is not { ready: true, player: { } player }
                || PellimorMain.Instance is not { UserId: > 0 }
            )
                return;
            var line = Describe(PellimorMain.Instance.UserId, player);
            if (line == last)
                return;
            last = line;
            // Each line reaches the file before the next frame runs: a kill loses no line the game had acted on.
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            var bytes = Encoding.UTF8.GetBytes(line + "\n");
            file.Write(bytes);
        }

        private static string Describe(int userId, Player player)
        {
            var line = new StringBuilder();
            void Add(string key, int value) =>
                line.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append(' ');
            Add("id", userId);
            Add("rank", player.rank);
            Add("exp", player.exp);
            Add("sc", player.sc.amount);
            Add("hc", player.hc.amount);
            Add("gc", player.gc.amount);
            Add("characters", player.characterCollection.Count());
            Add("weapons", player.weaponCollection.Count());
            foreach (var (id, item) in player.itemCollection.collection.OrderBy(i => i.Key))
                Add("item:" + id.ToString(CultureInfo.InvariantCulture), item.quantity);
            foreach (var (id, item) in player.materialCollection.collection.OrderBy(i => i.Key))
                Add("material:" + id.ToString(CultureInfo.InvariantCulture), item.quantity);
            foreach (var (id, item) in player.weaponMaterialCollection.collection.OrderBy(i => i.Key))
                Add("weaponMaterial:" + id.ToString(CultureInfo.InvariantCulture), item.quantity);
            if (issuedTransferId.Length > 0)
                line.Append("transfer=").Append(issuedTransferId);
            return line.ToString().TrimEnd();
        }
    }
}
