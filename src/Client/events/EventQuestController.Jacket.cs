using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The jacket: the large banner and logo of one event. While nothing is chosen it pages through the tab's events by
/// itself, by its arrows or by the dots, and the panel beside it tells of the event it shows; once an event is
/// chosen it shows that one and stands still.
/// </summary>
public sealed partial class EventQuestController
{
    // The panel names this many stages of the event shown; its own stage list has them all.
    private const int PreviewStages = 3;

    /// <summary>The event the banner showed as the press on "Go to the Event" began.</summary>
    private StoryPart.Element? pressedPart;

    /// <summary>The event the banner showed as the press on the banner itself began.</summary>
    private StoryPart.Element? pressedBannerPart;

    private bool openPickupHeld;

    private void InitJacket()
    {
        eventViewWidget.Init(
            TurnBy,
            () =>
            {
                OpenPickup(pressedBannerPart ?? PickupPart);
                pressedBannerPart = null;
            }
        );
        // The banner may turn between the press and the release, even while it slides: the event the player reached
        // for is the one opened.
        eventViewWidget.pickupButton.onDownAction = () => pressedBannerPart = PickupPart;
        openPickup.StateChanged += _ =>
        {
            if (openPickup.IsPointerDown && !openPickupHeld)
                pressedPart = PickupPart;
            openPickupHeld = openPickup.IsPointerDown;
        };
        openPickup.Clicked += () =>
        {
            OpenPickup(pressedPart ?? PickupPart);
            pressedPart = null;
        };
        // A player reading the panel or reaching across the banner would find another event there: while a finger
        // presses, drags or taps on either, or the mouse rests over either, the next turn waits its full time again.
        eventViewWidget.holdTurns = () =>
            TouchedOn(eventViewWidget.SceneObject)
            || TouchedOn(detail)
            || HoveredOn(eventViewWidget.SceneObject)
            || HoveredOn(detail);
    }

    // Whether the mouse rests, with no button held, over the area.
    private static bool HoveredOn(SceneObject area) =>
        EventSystem.Current is { } events
        && World.Current.GetService<InputState>()?.HoverPosition is { } at
        && Over(events.Raycast(at), area);

    // Whether a finger that is down, or came up this frame, went down on the area or is over it now.
    private static bool TouchedOn(SceneObject area)
    {
        if (EventSystem.Current is not { } events || World.Current.GetService<InputState>() is not { } input)
            return false;
        foreach (var touch in input.Touches)
            if (
                events.GetPointer(touch.FingerId) is { } pointer
                && (Over(pointer.PressRaycast, area) || Over(pointer.CurrentRaycast, area))
            )
                return true;
        return false;
    }

    private static bool Over(Velk.Engine.UI.RaycastHit? hit, SceneObject area) =>
        hit?.SceneObject is { } under && under.IsAlive() && under.Transform.IsChildOf(area.Transform);

    private void OpenPickup(StoryPart.Element? part)
    {
        if (SelectedPart is null && part is not null)
            SelectEvent(part);
    }

    /// <summary>The pickup banner moves on to the next event of the tab, round to the first.</summary>
    public void TurnBanner() => TurnBy(1);

    private void TurnBy(int step)
    {
        if (SelectedPart is not null)
            return;
        var parts = TabParts().ToList();
        if (parts.Count == 0)
        {
            ShowPickup(null);
            return;
        }
        eventViewWidget.SetEventList(parts.Select(p => p.id));
        if (PickupPart is { } shown)
            eventViewWidget.CalcEventIndex(shown.id);
        ShowPickup(parts[eventViewWidget.IndexAfter(step)]);
    }

    private void ShowPickup(StoryPart.Element? part)
    {
        PickupPart = part;
        eventViewWidget.SetEventList(TabParts().Select(p => p.id));
        if (part is not null)
            eventViewWidget.CalcEventIndex(part.id);
        var browsing = SelectedPart is null;
        // The carousel stands still while an event is chosen: the jacket shows that event.
        if (browsing)
            eventViewWidget.StartBannerChange();
        else
            eventViewWidget.StopBannerChange();
        preview.SetActive(browsing && part is not null);
        eventViewWidget.Show(part);
        eventViewWidget.ShowIndicatorAndArrow(
            browsing,
            plates.Count,
            plates.FindIndex(p => p.Part?.id == PickupPart?.id)
        );
        if (part is null)
        {
            if (browsing)
                ClearDetailTexts();
            return;
        }
        if (browsing)
            ShowPreview(part);
    }

    /// <summary>The bonus characters of the chosen event on its jacket, with what they do in its kind of battle.</summary>
    private void ShowBonusCharacters(StoryPart.Element part)
    {
        eventViewWidget.SetSpecialEffectCharaIcon(part.id);
        eventViewWidget.specialEffeckDescription.Value = MasterText.Localize(
            MasterEvent.IsRankingEvent(part.id) ? "special_effect_desc_ranking" : "special_effect_desc_event"
        );
    }

    // The panel beside the carousel tells what the event shown holds, with the way into it.
    private void ShowPreview(StoryPart.Element part)
    {
        eventTitle.Value = MasterText.Localize(part.partTitle);
        eventDescription.Value = MasterText.Localize(part.description);
        eventTimeLeft.Value = EventTime.TimeLeftText(part, ServerTime.now);
        var ranking = MasterEvent.IsRankingEvent(part.id);
        rankingBadge.SetActive(ranking);
        detailInfo.SetActive(true);
        var stock = ranking ? null : MasterEventItemStock.GetByMasterStoryPartId(part.id);
        previewStock.SceneObject.SetActive(stock is not null);
        if (stock is not null)
            previewStock.Init(stock, GameDataManager.Instance?.player);
        previewStages.Value = "";
        if (ranking)
        {
            previewSummary.Value = MasterText.Localize("event_quest_preview_ranking");
            previewStages.Value = BonusHeroesText(part.id);
            return;
        }
        var episodes = MasterStoryChapter
            .Rows.Where(c => c.masterStoryPartId == part.id)
            .SelectMany(c => MasterStoryEpisode.GetByChapterId(c.id))
            .ToList();
        bool Done(StoryEpisode.Element e) => StoryUtility.Instance.GetEpisodeDataById(e.id)?.IsDone() == true;
        previewSummary.Value = string.Format(
            MasterText.Localize("event_quest_preview_stages"),
            episodes.Count,
            episodes.Count(Done)
        );
        // The first stages by name, those cleared in gold.
        previewStages.Value = string.Join(
            "\n",
            episodes
                .Take(PreviewStages)
                .Select(e =>
                    Done(e)
                        ? $"<color=#E3C16F>{MasterText.Localize(e.episodeTitle)} · {MasterText.Localize("event_quest_cleared")}</color>"
                        : MasterText.Localize(e.episodeTitle)
                )
        );
    }

    // A ranking has no stages to name, so its panel names the heroes who fight it best.
    private static string BonusHeroesText(int masterStoryPartId)
    {
        var names = MasterStoryBonusCharacter
            .GetByStoryPartId(masterStoryPartId)
            .Select(r => MasterObject.Get(r.masterObjectId)?.name)
            .OfType<string>()
            .Distinct()
            .Select(MasterText.Localize)
            .ToList();
        return names.Count == 0
            ? ""
            : string.Format(
                MasterText.Localize("event_quest_preview_bonus"),
                string.Join(MasterText.Localize("event_quest_bonus_separator"), names)
            );
    }

    private void ClearDetailTexts()
    {
        eventTitle.Value = "";
        eventDescription.Value = "";
        eventTimeLeft.Value = "";
        rankingBadge.SetActive(false);
    }

    /// <summary>Which dot is lit: the place of the event shown among the tab's, or -1.</summary>
    public int LitDot => eventViewWidget.LitDot;
}
