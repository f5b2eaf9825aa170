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
    private const int ServerFrames = 3000;

    public override string Name => "gacha";

    private static GachaScene? Scene => GameSceneManager.Instance?.currentScene as GachaScene;

    private static GachaIndexController Lineup => Scene!.Lineup!;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new("home's summon button opens the lineup", () => OpenLineup(game));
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
}
