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
    private readonly Dictionary<int, Sprite?> detailBanners = [];
    private readonly Dictionary<int, Sprite?> logos = [];
    private readonly List<UIImage> dots = [];

    // The panel names this many stages of the event shown; its own stage list has them all.
    private const int PreviewStages = 3;

    private static readonly Color DotOff = new(1f, 1f, 1f, 0.5f);
    private static readonly Color DotOn = new(0.89f, 0.757f, 0.435f, 1f);

    private void InitJacket()
    {
        bannerDotTemplate.SceneObject.SetActive(false);
        pickupLogo.Enabled = false;
        pickupButton.onUpAction = () =>
        {
            if (SelectedPart is null && PickupPart is { } part)
                SelectEvent(part);
        };
        openPickup.Clicked += () =>
        {
            if (SelectedPart is null && PickupPart is { } part)
                SelectEvent(part);
        };
        bannerBack.Clicked += () => TurnBy(-1);
        bannerNext.Clicked += () => TurnBy(1);
        // A flick across the banner turns it too: towards the right for the one before, towards the left for the next.
        var swipe =
            pickupButton.SceneObject.GetComponent<UISwipeRect>()
            ?? pickupButton.SceneObject.AddComponent<UISwipeRect>();
        swipe.Init(() => TurnBy(-1), () => TurnBy(1));
    }

    /// <summary>The pickup banner moves on to the next event of the tab, round to the first.</summary>
    public void TurnBanner() => TurnBy(1);

    private void TurnBy(int step)
    {
        if (SelectedPart is not null)
            return;
        bannerClock = 0;
        var parts = TabParts().ToList();
        if (parts.Count == 0)
        {
            ShowPickup(null);
            return;
        }
        var index = parts.FindIndex(p => p.id == PickupPart?.id);
        ShowPickup(parts[((index + step) % parts.Count + parts.Count) % parts.Count]);
    }

    private void ShowPickup(StoryPart.Element? part)
    {
        PickupPart = part;
        pickupButton.SceneObject.SetActive(part is not null);
        var browsing = SelectedPart is null;
        preview.SetActive(browsing && part is not null);
        RebuildDots(browsing);
        bannerBack.SceneObject.SetActive(browsing && plates.Count > 1);
        bannerNext.SceneObject.SetActive(browsing && plates.Count > 1);
        if (part is null)
        {
            if (browsing)
                ClearDetailTexts();
            return;
        }
        Show(part.id, detailBanners, EventBanner.LoadDetailBanner, pickupBanner);
        Show(part.id, logos, EventBanner.LoadLogo, pickupLogo);
        if (browsing)
            ShowPreview(part);
    }

    // The panel beside the carousel tells what the event shown holds, with the way into it.
    private void ShowPreview(StoryPart.Element part)
    {
        eventTitle.Value = MasterText.Localize(part.partTitle);
        eventDescription.Value = MasterText.Localize(part.description);
        eventTimeLeft.Value = EventTime.TimeLeftText(part, ServerTime.now);
        var ranking = MasterEvent.IsRankingEvent(part.id);
        rankingBadge.SetActive(ranking);
        var stock = ranking ? null : MasterEventItemStock.GetByMasterStoryPartId(part.id);
        previewStock.SceneObject.SetActive(stock is not null);
        if (stock is not null)
            previewStock.Init(stock, GameDataManager.Instance?.player);
        previewStages.Value = "";
        if (ranking)
        {
            previewSummary.Value = MasterText.Localize("event_quest_preview_ranking");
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

    private void ClearDetailTexts()
    {
        eventTitle.Value = "";
        eventDescription.Value = "";
        eventTimeLeft.Value = "";
        rankingBadge.SetActive(false);
    }

    // One dot for each event of the tab, the one shown lit; none while an event is chosen.
    private void RebuildDots(bool browsing)
    {
        var count = browsing && plates.Count > 1 ? plates.Count : 0;
        while (dots.Count < count)
        {
            var dot = SceneObject
                .Instantiate(bannerDotTemplate.SceneObject, bannerDots, false)
                .GetComponent<UIImage>()!;
            dots.Add(dot);
        }
        var shown = plates.FindIndex(p => p.Part?.id == PickupPart?.id);
        for (var i = 0; i < dots.Count; i++)
        {
            dots[i].SceneObject.SetActive(i < count);
            dots[i].Color = i == shown ? DotOn : DotOff;
        }
    }

    /// <summary>Which dot is lit: the place of the event shown among the tab's, or -1.</summary>
    public int LitDot => dots.FindIndex(d => d.SceneObject.ActiveSelf && d.Color == DotOn);

    private void Show(int partId, Dictionary<int, Sprite?> cache, Action<int, Action<Sprite?>> load, UIImage image)
    {
        if (cache.TryGetValue(partId, out var known))
        {
            Paint(image, known);
            return;
        }
        load(
            partId,
            sprite =>
            {
                cache[partId] = sprite;
                // A later turn may have moved on before the picture came.
                if (image.IsAlive() && PickupPart?.id == partId)
                    Paint(image, sprite);
            }
        );
    }

    // An image without its picture would draw as a plain block, so it stays hidden until the picture comes.
    private static void Paint(UIImage image, Sprite? sprite)
    {
        image.Sprite = sprite;
        image.Enabled = sprite is not null;
    }
}
