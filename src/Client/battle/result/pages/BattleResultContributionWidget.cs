using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The contribution page of party and co-operative battles: the party's characters (in co-operative battles the
/// players) ranked by their share of the contribution score, one row after another with a filling bar.
/// </summary>
public sealed class BattleResultContributionWidget : Widget
{
    public const string GaugeSound = "se_common_brisal_gauge_increase";

    /// <summary>The helper's row: its hero's name, marked as lent.</summary>
    public const string HelperNameKey = "ui_battle_result_helper_name";

    /// <summary>One party character's share.</summary>
    public sealed record RankData(float contribution, int masterObjectId, string charaNameOrUserName);

    [Bound(Optional = true)]
    public UIText? questTitle;

    [Bound(Optional = true)]
    public CommonButtonWidget? next;

    [Bound(Optional = true)]
    public CanvasGroup? nextCanvasGroup;

    /// <summary>The page's frame; it is as tall as the rows it shows, so two partners leave no empty half.</summary>
    [Bound(Optional = true)]
    public RectTransform? panel;

    /// <summary>The frame's height with every seat filled, and what each row (with its gap) adds to it.</summary>
    public const float FullPanelHeight = 840f,
        RowPitch = 124f;
    public List<CanvasGroup> memberUnitList = [];
    public List<Slider> contributionGaugeList = [];
    public List<UIText> contributionValueList = [];
    public List<float> contributionSetValueList = [];
    public List<Image> rankImageList = [];
    public List<UIImage> charaThumbList = [];
    public int[] gaugeSE = new int[4];
    public List<UIBattleResultContribution> contributions = [];

    /// <summary>Whether a co-operative player is still in the room.</summary>
    public static Func<int, bool> IsPlayerConnected { get; set; } = PellimorRoomManager.IsPlayerConnected;

    /// <summary>
    /// A co-operative partner's own count of its contribution, as its game last reported it; none for this player or
    /// one never heard. This game's simulation only sees the partner's hits land, not what they earned.
    /// </summary>
    public static Func<int, int?> PartnerScoreOf { get; set; } =
        userId =>
            userId != PellimorRoomManager.LocalUserId()
            && PellimorRoomManager.Instance?.GetSyncPlayerByUserId(userId) is { HasBeenHeard: true } partner
                ? partner.data.battleSyncData.contributionScore
                : null;

    /// <summary>A co-operative player's name.</summary>
    public static Func<int, string> UserNameOf { get; set; } =
        userId => PellimorRoomManager.Instance?.GetUserName(userId) ?? "";

    private Animator? Animator => GetComponent<Animator>();

    protected override void Created()
    {
        // The rows come from the template in order; each brings its own bar, value, thumbnail and badges.
        if (contributions.Count == 0)
            contributions = [.. GetComponentsInChildren<UIBattleResultContribution>(true)];
        foreach (var row in contributions)
        {
            row.CollectRanks();
            if (memberUnitList.Count < contributions.Count && row.GetComponent<CanvasGroup>() is { } group)
                memberUnitList.Add(group);
            if (row.contributionGauge is { } gauge && !contributionGaugeList.Contains(gauge))
                contributionGaugeList.Add(gauge);
            if (row.contributionValue is { } value && !contributionValueList.Contains(value))
                contributionValueList.Add(value);
            if (row.charaTumbnail is { } thumb && !charaThumbList.Contains(thumb))
                charaThumbList.Add(thumb);
            // Row r always shows the badge of place r.
            if (row.rankList.ElementAtOrDefault(rankImageList.Count) is { } badge)
                rankImageList.Add(badge);
        }
        while (contributionSetValueList.Count < contributions.Count)
            contributionSetValueList.Add(0f);
        Init();
    }

    public void Initialize(
        BattleInfo info,
        IBattleFinishResponse result,
        List<FieldObjectStatus>? fieldObjectStatusList,
        Action? onNextButtonUp
    )
    {
        _ = fieldObjectStatusList;
        if (info.masterStoryEpisode is { } episode && questTitle is not null)
            questTitle.Value = MasterText.Localize(episode.episodeTitle);

        var ranks = RankParty(info, result.result?.characters ?? []);
        for (var r = 0; r < contributions.Count; r++)
        {
            var row = contributions[r];
            var shown = r < ranks.Count;
            row.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            row.Init(ranks[r].masterObjectId, ranks[r].charaNameOrUserName, r);
            while (contributionSetValueList.Count <= r)
                contributionSetValueList.Add(0f);
            contributionSetValueList[r] = ranks[r].contribution;
        }
        if (panel is not null)
            panel.SizeDelta = new Vector2(
                panel.SizeDelta.X,
                FullPanelHeight - RowPitch * Math.Max(0, contributions.Count - Math.Max(1, ranks.Count))
            );
        if (next is not null)
        {
            next.buttonLabelText = MasterText.Localize("ui_battle_result_next");
            next.Disable(false);
            next.button.onUpAction = onNextButtonUp;
        }
    }

    /// <summary>
    /// The party's shares, highest first: tenths of a percent of the counted sum that add up to 100.0 %. In a
    /// co-operative battle players who left count nothing and keep a row at 0.
    /// </summary>
    public static List<RankData> RankParty(BattleInfo info, IReadOnlyList<BattleFinishRecords.Character> characters)
    {
        var multi = info.partyMode == BattleInfo.PartyMode.Multiplay;
        // Alone, the battle fields the filled slots closed up, and its scores come in that order: a slot left empty
        // has no row.
        var party = info.serverData?.player?.characters ?? [];
        if (!multi)
            party = [.. party.Where(c => c is not null).Take(info.GetFieldedPartyCharacterNum())];
        bool Counts(int i) => !multi || (i < party.Count && party[i] is { } c && IsPlayerConnected(c.playerId));
        var scores = multi ? CoopScores(party, characters) : [.. characters.Select(c => (int?)c.contributionScore)];
        int Score(int i) => scores.ElementAtOrDefault(i) ?? 0;
        bool Scored(int i) => scores.ElementAtOrDefault(i) is not null;
        // The shares are of the rows shown: a score listed past the fielded party (a slot the battle did not field)
        // has no row, and counting it left the shown shares short of the whole.
        var n = party.Count;
        var sum = 0;
        for (var i = 0; i < Math.Min(scores.Length, n); i++)
            if (Counts(i))
                sum += Score(i);

        var perMille = SharesPerMille(n, i => Scored(i) && Counts(i) ? Score(i) : 0, sum);
        var ranks = new List<RankData>(n);
        for (var i = 0; i < n; i++)
        {
            var contribution = perMille[i] / 10f;
            var objectId = party[i]?.masterObjectId ?? 0;
            string name;
            if (multi)
            {
                var playerId = party[i]?.playerId ?? 0;
                name = UserNameOf(playerId);
                // Partners may field the same hero, so the portrait alone does not tell the player's own row.
                if (playerId == BattleInfo.LocalUserId())
                    name = MasterText.Localize("battle_coop_you_name").Replace("{0}", name);
            }
            else
            {
                var lent = i == n - 1 ? info.helper : null;
                // A battle resumed after a restart knows its helper only by its owner and the owned hero's number:
                // the hero the battle fielded in the helper's place stands in the row, not a blank "(Helper)".
                if (lent is { character.masterObjectId: > 0 })
                    objectId = lent.character.masterObjectId;
                name = MasterText.Localize(MasterObject.Get(objectId)?.name ?? "");
                // The helper may be a hero the player also fields, and two like rows would not say which is whose:
                // a friend's helper carries its owner's name, any other is marked as the helper.
                if (lent is { name: { Length: > 0 } owner })
                    name = string.Format(MasterText.Localize("battle_result_helper_row"), name, owner);
                else if (lent is not null)
                    name = MasterText.Localize(HelperNameKey).Replace("{0}", name);
            }
            ranks.Add(new RankData(contribution, objectId, name));
        }
        return [.. ranks.OrderByDescending(r => (int)(r.contribution * 100))];
    }

    /// <summary>
    /// Each score's share of <paramref name="sum"/> in tenths of a percent, cut toward zero and then topped up, a tenth
    /// each, where the most was cut (the earlier place first on a tie), so that shown shares add up to 100.0 %.
    /// </summary>
    public static int[] SharesPerMille(int count, Func<int, int> score, int sum)
    {
        var shares = new int[count];
        if (sum < 1)
            return shares;
        var left = 1000;
        var cut = new long[count];
        for (var i = 0; i < count; i++)
        {
            var exact = (long)score(i) * 1000;
            shares[i] = (int)(exact / sum);
            cut[i] = exact % sum;
            left -= shares[i];
        }
        foreach (var i in Enumerable.Range(0, count).Where(i => cut[i] > 0).OrderByDescending(i => cut[i]).Take(left))
            shares[i]++;
        return shares;
    }

    /// <summary>
    /// Each co-operative member's score by party place: a partner's as its own game reported it; this player's from
    /// the result, which lists this player's own characters in party order (or, where it lists every member, the
    /// member's own place). None where nothing is known.
    /// </summary>
    private static int?[] CoopScores(
        IReadOnlyList<Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character?> party,
        IReadOnlyList<BattleFinishRecords.Character> characters
    )
    {
        var scores = new int?[party.Count];
        var everyMember = characters.Count == party.Count;
        var own = 0;
        for (var i = 0; i < party.Count; i++)
        {
            if (party[i] is not { } c)
                continue;
            if (PartnerScoreOf(c.playerId) is { } reported)
                scores[i] = reported;
            else if (everyMember)
                scores[i] = characters[i].contributionScore;
            else if (c.playerId == BattleInfo.LocalUserId())
                scores[i] = characters.ElementAtOrDefault(own++)?.contributionScore;
        }
        return scores;
    }

    /// <summary>
    /// Rows hidden low and transparent, bars empty, thumbnails white, and Next hidden until the rows have come: shown
    /// from the start, it stood alone on an empty page while the rows were still on their way in.
    /// </summary>
    public void Init()
    {
        nextComing?.Cancel();
        idleComing?.Cancel();
        (nextComing, idleComing) = (null, null);
        if ((nextCanvasGroup ?? next?.GetComponent<CanvasGroup>()) is { } nextGroup)
            nextGroup.Alpha = 0f;
        foreach (var group in memberUnitList)
        {
            group.Alpha = 0f;
            var p = group.Transform.LocalPosition;
            group.Transform.LocalPosition = new Vector3(p.X, -63f, p.Z);
        }
        foreach (var gauge in contributionGaugeList)
            gauge.Value = 0f;
        foreach (var text in contributionValueList)
            text.Value = "0.0%";
        foreach (var image in charaThumbList)
            image.Color = Color.White;
    }

    public void OnEntryAnimation()
    {
        Init();
        Animator?.Play("ShowStart", 0, 0f);
    }

    public void OnExitAnimation()
    {
        Init();
        Animator?.Play("HideStart", 0, 0f);
    }

    // Next, and its taking taps, wait for the rows shown to have counted up: at the one time that fits four rows, a
    // page of one stood still for a second before its Next came.
    private ScheduledCall? nextComing;
    private ScheduledCall? idleComing;

    /// <summary>How long after the rows start coming the last shown row's bar has filled, in seconds.</summary>
    public static float RowsCountedUp(int shown) => 0.3f * Math.Max(0, shown - 1) + (shown > 0 ? 0.9f : 0f);

    /// <summary>
    /// The template's event: each row rises, fades in and fills its bar, 0.3 seconds after the one above; Next comes
    /// once the last has filled.
    /// </summary>
    public void PlayShowMember()
    {
        var settled = RowsCountedUp(memberUnitList.Count(r => r.SceneObject.ActiveSelf));
        nextComing?.Cancel();
        idleComing?.Cancel();
        nextComing = Invoke(ShowNextButton, settled);
        idleComing = Invoke(OnShowIdleEnd, settled + 0.1f);
        for (var i = 0; i < memberUnitList.Count; i++)
        {
            var delay = 0.3f * i;
            var row = memberUnitList[i];
            var target = i < contributionSetValueList.Count ? contributionSetValueList[i] : 0f;
            if (target > 0f)
                PlayGaugeSE(i, 0.9f, delay);
            Tween.Value(row.SceneObject, 0f, 1f, 0.6f, a => row.Alpha = a).SetDelay(delay).SetEase(Ease.OutSine);
            var start = row.Transform.LocalPosition;
            Tween
                .Value(row.SceneObject, start.Y, -23f, 0.6f, y => row.Transform.LocalPosition = start with { Y = y })
                .SetDelay(delay)
                .SetEase(Ease.OutExpo);
            var gauge = contributionGaugeList.ElementAtOrDefault(i);
            var text = contributionValueList.ElementAtOrDefault(i);
            Tween
                .Value(
                    row.SceneObject,
                    0f,
                    target,
                    0.9f,
                    v =>
                    {
                        if (text is not null)
                            text.Value = FormatPercent(MathF.Round(v, 1, MidpointRounding.ToEven));
                        if (gauge is not null)
                            gauge.Value = v / 100f;
                    }
                )
                .SetDelay(delay)
                .SetEase(Ease.OutSine)
                .OnComplete(() =>
                {
                    if (text is not null)
                        text.Value = FormatPercent(target);
                    if (gauge is not null)
                        gauge.Value = target / 100f;
                });
            foreach (
                var image in new Graphic?[]
                {
                    charaThumbList.ElementAtOrDefault(i),
                    rankImageList.ElementAtOrDefault(i),
                }
            )
                if (image is not null)
                    Tween.Color(image.SceneObject, SettledTint, 0.4f).SetDelay(delay + 0.2f).SetEase(Ease.OutCirc);
        }
    }

    /// <summary>
    /// The light grey a row's face and place badge settle to once its bar has filled. Half grey drew every face dark
    /// and brown, the way a fallen hero's is drawn, though all of them stood; this keeps each hero in its own colours.
    /// </summary>
    public static readonly Color SettledTint = new(0.88f, 0.88f, 0.88f, 1f);

    public static string FormatPercent(float value) => value.ToString("f1", CultureInfo.InvariantCulture) + "%";

    public void PlayGaugeSE(int number, float time, float delay) =>
        Invoke(
            () =>
            {
                gaugeSE[number] = PellimorSoundEngine.Current?.Play(GaugeSound, false, 0.5f) ?? 0;
                Invoke(() => PellimorSoundEngine.Current?.Stop(gaugeSE[number], true, 0.5f), time);
            },
            delay
        );

    public void OnShowIdleEnd() => next?.Enable(false);

    public void ShowNextButton() => FadeNext(0f, 1f, 0.4f, 0.2f);

    public void HideNextButton() => FadeNext(1f, 0f, 0.2f, 0f);

    private void FadeNext(float from, float to, float seconds, float delay)
    {
        if ((nextCanvasGroup ?? next?.GetComponent<CanvasGroup>()) is not { } group)
            return;
        Tween.Value(SceneObject, from, to, seconds, a => group.Alpha = a).SetDelay(delay).SetEase(Ease.InOutCubic);
    }
}
