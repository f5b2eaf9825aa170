using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.shared;
using BattleCharacter = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character;

namespace Velk.Tests.Journeys.campaign;

/// <summary>
/// A new player plays the whole Normal campaign as a player would, with no debug option: each open quest in turn,
/// through the helpers, the party and the skits, each battle on the HUD's auto toggle, through the result, until
/// every Normal episode of the first part is cleared. Too long for every run of the suite: `./dev.sh journey
/// campaign` plays it.
/// </summary>
public class CampaignJourney : NewPlayerJourney
{
    protected const int NormalPart = 10001;
    protected const int HardPart = 10003;
    private const int FramesPerEpisode = World.FrameRate * 60 * 8;

    // The error popup's confirm button retries the request, as a player facing a slow server would.
    private static readonly string[] DialogButtons = [.. BattleRoad.DialogButtons, "popup_ok"];

    public override bool InSuite => false;

    /// <summary>The story parts played, each to its last episode, in the order a player opens them.</summary>
    protected virtual int[] Parts => [NormalPart];

    private readonly HashSet<string> dialogsShot = [];

    // A lost battle is fought again with the strongest helper the server offers, as a player would; an episode lost
    // this often in a row, helpers and all, fails the journey.
    private const int DefeatsAllowed = 3;
    private int defeats;
    private bool defeatSeen;
    private int lostEpisode;
    private object? titleSeen;

    // The party of every battle fought, by episode: what the kind checks read once a part is cleared.
    protected readonly Dictionary<int, int[]> parties = [];
    private bool partClearShot;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return OpenStoryMap(game);
        foreach (var part in Parts)
        {
            foreach (var step in BeforePart(game, part))
                yield return step;
            yield return new($"every episode of part {part} is played to its clear", () => PlayAll(game, part));
        }
    }

    /// <summary>What the player does before taking on a part, once the parts before it are cleared.</summary>
    protected virtual IEnumerable<JourneyStep> BeforePart(JourneyDriver game, int part) => [];

    private static Player.Part? PartOf(int id) =>
        GameDataManager.Instance?.player?.story.parts.FirstOrDefault(p => p.id == id);

    private static IEnumerable<Player.Episode> EpisodesOf(int part) =>
        PartOf(part)?.chapters.SelectMany(c => c.episodes) ?? [];

    private void PlayAll(JourneyDriver game, int part)
    {
        var total = EpisodesOf(part).Count();
        Expect(total > 0, "the part is known");
        Expect(PartOf(part)!.chapters.Any(c => c.IsPlayable()), "the part is open");
        var cleared = EpisodesOf(part).Count(e => e.IsDone());
        var lastProgress = game.World.Time.FrameCount;
        var battles = 0;
        object? scene = null;
        while (cleared < total)
        {
            Act(game, part);
            game.CheckHealth();
            var now = GameSceneManager.Instance?.currentScene;
            if (!ReferenceEquals(now, scene))
            {
                scene = now;
                // A battle of its own may take minutes: the wait for the next clear starts again with it.
                if (now is BattleScene)
                    (battles, lastProgress) = (battles + 1, game.World.Time.FrameCount);
            }
            if (
                now is BattleScene { battleBegin: true, battleInfo: { masterStoryEpisode: { } played } info }
                && info.serverData?.player?.characters is { } members
            )
                parties[played.id] = [.. members.OfType<BattleCharacter>().Select(c => c.masterObjectId)];
            if (Defeated() && !defeatSeen)
            {
                defeatSeen = true;
                defeats++;
                lostEpisode = (now as BattleScene)?.battleInfo?.masterStoryEpisode?.id ?? 0;
                Console.WriteLine($"  episode {lostEpisode} lost ({defeats} in a row)");
                game.Shot($"episode {lostEpisode} lost");
                Expect(
                    defeats < DefeatsAllowed,
                    $"episode {lostEpisode} was lost {defeats} times in a row, helper and all"
                );
                lastProgress = game.World.Time.FrameCount;
            }
            else if (now is not BattleScene)
                defeatSeen = false;
            var done = EpisodesOf(part).Count(e => e.IsDone());
            if (done != cleared)
            {
                defeats = 0;
                Console.WriteLine($"  {done} of {total} episodes cleared, {battles} battles fought");
                (cleared, lastProgress) = (done, game.World.Time.FrameCount);
                if (done == 1)
                    game.Shot($"part {part} first episode cleared");
            }
            if (game.World.Time.FrameCount - lastProgress > FramesPerEpisode)
                throw new JourneyFailure(
                    $"no episode was cleared for {FramesPerEpisode / World.FrameRate / 60} game minutes"
                        + $" ({cleared} of {total}; scene {now?.GetType().Name}, map state {Map?.CurrentState}"
                        + (now is BattleScene ? $", battle {BattleRoad.Where()}" : "")
                        + ")"
                );
        }
        CheckKinds(part);
        // The last clear's presentations (the part's picture, the notice of the next difficulty) play on the map.
        var settle = game.World.Time.FrameCount;
        while (game.World.Time.FrameCount - settle < World.FrameRate * 60)
        {
            if (
                Map is { CurrentState: QuestMapScene.State.StoryMap } map
                && !BattleRoad.OpenDialogs().Any()
                && map.StoryMapView?.singleMapClear?.SceneObject.ActiveInHierarchy != true
                && map.StoryMapView?.singleStageList.GetListIsShowed() != true
                && Settled
            )
                break;
            Act(game, part);
        }
        game.Shot($"part {part} cleared");
    }

    // A skit-only episode clears without a battle; a prescribed one fights with the party it names, whatever deck is
    // chosen; every other episode is a battle.
    private void CheckKinds(int part)
    {
        foreach (var episode in EpisodesOf(part))
        {
            var row = episode.masterStoryEpisode;
            var fought = parties.GetValueOrDefault(episode.id);
            if (MasterStoryEpisode.IsEpisodeOnlyQuest(row))
            {
                Expect(fought is null, $"the skit-only episode {episode.id} clears without a battle");
                continue;
            }
            Expect(fought is not null, $"episode {episode.id} is won in battle");
            int[] prescribed =
            [
                .. new[] { row.specifyMasterObjectId1, row.specifyMasterObjectId2, row.specifyMasterObjectId3 }.Where(
                    id => id > 0
                ),
            ];
            if (prescribed.Length > 0)
                Expect(
                    fought!.Order().SequenceEqual(prescribed.Order()),
                    $"episode {episode.id} is fought by its prescribed party ({string.Join(", ", fought!)})"
                );
        }
    }

    // One move of a player who wants the next quest of the part cleared.
    private void Act(JourneyDriver game, int part)
    {
        if (!Settled)
        {
            Wait(game, 5);
            return;
        }
        var controls = game.TappableControls();
        // Dialogs open under instance names of their own (the first-clear reward is one): any open one counts, the
        // topmost first, and only its own buttons.
        foreach (var dialog in BattleRoad.OpenDialogs().Reverse())
        {
            var key = dialog.SceneObject.Name;
            if (!key.Contains("storyrewards", StringComparison.OrdinalIgnoreCase) && dialogsShot.Add(key))
            {
                game.Frames(20);
                game.Shot($"dialog {key}");
            }
            if (
                BattleRoad.TapFirst(
                    game,
                    controls.Where(c => BattleRoad.IsWithin(c.target, dialog.SceneObject)).ToList(),
                    DialogButtons
                )
            )
                return;
        }
        switch (GameSceneManager.Instance?.currentScene)
        {
            case BrisalHomeScene:
                if (!BattleRoad.TapFirst(game, controls, ["openStory"]))
                    Wait(game, 10);
                return;
            // A restart (an error's reboot) leads back to the title, and a tap there goes on to home.
            case TitleScene { CurrentState: TitleScene.State.WaitForTapToStart } title:
                if (!ReferenceEquals(title, titleSeen))
                {
                    titleSeen = title;
                    Console.WriteLine($"  back at the title; the log before: {string.Join(" | ", game.RecentLog(8))}");
                }
                if (!BattleRoad.TapFirst(game, controls, ["titleTapToStartButton"]))
                    Wait(game, 10);
                return;
            case StoryBoardScene:
                game.PressBack();
                Wait(game, 30);
                return;
            case BattleScene:
                // Lost: back to the quests, to go again with a helper.
                if (Defeated() && BattleRoad.TapFirst(game, controls, ["nextButton"]))
                    return;
                if (!BattleRoad.BattleMove(game, controls))
                    Wait(game, 30);
                return;
            case QuestMapScene map:
                OnMap(game, map, controls, part);
                return;
            default:
                Wait(game, 10);
                return;
        }
    }

    private void OnMap(
        JourneyDriver game,
        QuestMapScene map,
        IReadOnlyList<(SceneObject target, System.Numerics.Vector2 at)> controls,
        int part
    )
    {
        switch (map.CurrentState)
        {
            case QuestMapScene.State.HelperList:
                if (defeats > 0 ? !TapStrongestHelper(game, map) : !BattleRoad.TapFirst(game, controls, ["noHelper"]))
                    Wait(game, 10);
                return;
            case QuestMapScene.State.BattleDeckSelect:
                if (!BattleRoad.TapFirst(game, controls, ["goBattle"]))
                    Wait(game, 10);
                return;
        }
        if (map.StoryMapView?.singleMapClear is { } banner && banner.SceneObject.ActiveInHierarchy)
        {
            if (!partClearShot)
            {
                partClearShot = true;
                game.Frames(20);
                game.Shot("part clear picture");
            }
            Wait(game, 10);
            return;
        }
        var episodes = EpisodesOf(part).ToList();
        var list = map.StoryMapView?.singleStageList;
        if (list is not null && list.GetListIsShowed() && list.Cards.Any())
        {
            var open = list.Cards.FirstOrDefault(card =>
                episodes.FirstOrDefault(e => e.id == card.GetEpisodeId()) is { } episode
                && episode.IsPlayable()
                && !episode.IsDone()
            );
            if (open is not null && game.Locate(open.button.SceneObject) is { } rect)
            {
                game.TapAt(rect.Center);
                Wait(game, 20);
                return;
            }
            game.PressBack();
            Wait(game, 20);
            return;
        }
        // The map shows one difficulty at a time: the switch leads to the part being played.
        var wanted = (PartOf(part)?.masterStoryPart?.difficultyLevel ?? 1) - 1;
        if (map.CurrentDifficultyIndex != wanted)
        {
            if (!BattleRoad.TapFirst(game, controls, ["difficultySelecter"]))
                Wait(game, 10);
            else
                Wait(game, 30);
            return;
        }
        var chapters = PartOf(part)?.chapters ?? [];
        var next = map.StoryMap3DView?.Symbols.Values.FirstOrDefault(s =>
            s.chapter is { } chapter
            && chapter.IsPlayable()
            && chapters.FirstOrDefault(c => c.id == chapter.id) is { } known
            && known.episodes.Any(e => e.IsPlayable() && !e.IsDone())
        );
        if (next is not null && game.Locate(next.plateItem.button.SceneObject) is { } plate)
        {
            game.TapAt(plate.Center);
            Wait(game, 30);
            return;
        }
        Wait(game, 10);
    }

    private static bool Defeated() =>
        UIManager.instance.GetView(BattleMissionFailedController.ViewName) is { SceneObject.ActiveInHierarchy: true };

    // The strongest of the helpers in sight: the list scrolls, and rows below it take no tap.
    private static bool TapStrongestHelper(JourneyDriver game, QuestMapScene map)
    {
        var height = game.Host.Services.PixelHeight;
        var inSight = (map.HelperListView?.helperListWidget.Rows ?? [])
            .Where(row => row.helperData is not null)
            .Select(row => (row, rect: game.Locate(row.button.SceneObject)))
            .Where(r => r.rect is { } rect && rect.Center.Y > 0 && rect.Center.Y < height)
            .ToList();
        if (inSight.Count == 0)
            return false;
        game.TapAt(inSight.MaxBy(r => r.row.ShownLevel).rect!.Value.Center);
        Wait(game, 10);
        return true;
    }

    private static void Wait(JourneyDriver game, int frames)
    {
        // The server answers in real time on its own threads.
        Thread.Sleep(1);
        game.Frames(frames);
    }
}
