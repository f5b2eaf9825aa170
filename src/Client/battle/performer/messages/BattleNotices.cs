namespace Velk.Service.Pellimor;

/// <summary>
/// The battle view's own one-line notices, said when the battle turns a press down: a switch, a skill or a special
/// the steered hero cannot take now. Each goes ahead of the queued banners, as it answers a press just made, and a
/// press repeated while its notice still waits or shows adds no second one.
/// </summary>
public sealed class BattleNotices(Action<UIEvent>? post = null, Func<UIEvent, bool>? pending = null)
{
    public const string SwitchDuringSkill = "battle_notice_switch_during_skill";
    public const string SwitchDuringSpecial = "battle_notice_switch_during_special";
    public const string SwitchTooSoon = "battle_notice_switch_too_soon";
    public const string SwitchToFallen = "battle_notice_switch_fallen";
    public const string SkillDuringSpecial = "battle_notice_skill_during_special";
    public const string SkillGaugeNotFull = "battle_notice_skill_gauge_short";
    public const string SkillWhileStunned = "battle_notice_skill_stunned";
    public const string SpecialDuringSkill = "battle_notice_special_busy";
    public const string NotTaughtYet = "battle_notice_not_taught_yet";
    public const string AutoLocked = "battle_notice_auto_locked";
    public const string AutoOn = "battle_notice_auto_on";
    public const string NoHeroInSlot = "battle_notice_switch_empty_slot";

    // Ahead of every banner the battle has queued: priorities count up from one as events are added.
    private const int AheadOfTheQueue = 0;

    private readonly Action<UIEvent> post = post ?? (e => UIEventManager.Instance?.Add(e, AheadOfTheQueue));

    // A notice the queue dropped unplayed (a scene change cancels it) no longer holds its key back.
    private readonly Func<UIEvent, bool> pending = pending ?? (e => !e.IsFinish() && IsQueuedOrShowing(e));
    private readonly List<BattleLineMessageEvent> waiting = [];

    private readonly Action<UIEvent> tell = post ?? (e => UIEventManager.Instance?.Add(e));

    /// <summary>A notice was said, by its words as shown; the hand-play tool prints it.</summary>
    public event Action<string>? Said;

    /// <summary>The gates told of in this battle, so that one met after another says it is the next.</summary>
    public GateNotice.Told Gates { get; } = new();

    public void Say(string textKey)
    {
        waiting.RemoveAll(e => !pending(e));
        if (waiting.Exists(e => e.TextKey == textKey))
            return;
        var notice = BattleLineMessageEvent.Notice(
            textKey,
            waitsOutCutin: textKey is SwitchDuringSkill or SwitchDuringSpecial
        );
        waiting.Add(notice);
        post(notice);
        Said?.Invoke(BattleLineMessageEvent.NoticeText(textKey, notice.Values));
    }

    /// <summary>
    /// Takes back a refusal whose reason has gone, whether it still waits or already shows: "The skill needs a full SP
    /// gauge" stood beside a gauge that had filled, the line and the lit button saying opposite things.
    /// </summary>
    public void Withdraw(string textKey)
    {
        foreach (var notice in waiting)
            if (notice.TextKey == textKey && !notice.IsFinish() && !Withdrawn(notice))
                notice.SetFinish();
        // Asked every frame while a special stands stocked: a loop, so that no predicate is made for the asking.
        for (var i = waiting.Count - 1; i >= 0; i--)
            if (waiting[i].TextKey == textKey)
                waiting.RemoveAt(i);
    }

    /// <summary>
    /// Tells what the field shows the steered hero (how a shut gate opens). It answers no press, so it takes its turn
    /// behind the banners already queued; the same words while they still wait or show are not told twice.
    /// </summary>
    public void Tell(string textKey, params string[] values)
    {
        waiting.RemoveAll(e => !pending(e));
        if (waiting.Exists(e => e.TextKey == textKey && e.Values.SequenceEqual(values)))
            return;
        var notice = BattleLineMessageEvent.FieldNotice(textKey, values);
        waiting.Add(notice);
        tell(notice);
        Said?.Invoke(BattleLineMessageEvent.NoticeText(textKey, values));
    }

    /// <summary>
    /// Tells what the field shows as <see cref="Tell"/> does, in the words <paramref name="wording"/> gives: now, and
    /// again when the notice's turn comes, so that one which waited while the field changed says what holds then, or
    /// nothing once <paramref name="wording"/> has nothing to ask.
    /// </summary>
    public void TellAsItStands(Func<(string Key, string[] Values)?> wording) => TellAsItStands(wording, wording());

    private void TellAsItStands(Func<(string Key, string[] Values)?> wording, (string Key, string[] Values)? words)
    {
        if (words is not { } told)
            return;
        waiting.RemoveAll(e => !pending(e));
        if (waiting.Exists(e => e.TextKey == told.Key && e.Values.SequenceEqual(told.Values)))
            return;
        var notice = BattleLineMessageEvent.FieldNotice(told, wording);
        waiting.Add(notice);
        tell(notice);
        Said?.Invoke(BattleLineMessageEvent.NoticeText(told.Key, told.Values));
    }

    /// <summary>
    /// Tells a count the field shows (the foes left, a gate's last guards), as <see cref="Tell"/> does. A count can
    /// fall faster than the notices, a few seconds each, can say it: the same count still waiting its turn, in these
    /// words or in any of <paramref name="sameCount"/> (the count told otherwise), is withdrawn for the newer one, so
    /// that none is read after the field has moved past it.
    /// </summary>
    public void TellCount(string textKey, string count, params string[] sameCount)
    {
        waiting.RemoveAll(e =>
            !pending(e)
            || (e.TextKey == textKey || Array.IndexOf(sameCount, e.TextKey) >= 0) && !e.AnswersPress && Withdrawn(e)
        );
        Tell(textKey, count);
    }

    /// <summary>
    /// Tells a count as <see cref="TellCount"/> does, with the number <paramref name="count"/> gives when the notice's
    /// turn comes: waiting behind the banners, "Foes left: 793" showed beside "Defeated 91", the two no longer one
    /// count. A count of none by then (null) says nothing.
    /// </summary>
    public void TellCountAsItStands(string textKey, Func<string?> count, params string[] sameCount)
    {
        if (count() is not { } now)
            return;
        waiting.RemoveAll(e =>
            !pending(e)
            || (e.TextKey == textKey || Array.IndexOf(sameCount, e.TextKey) >= 0) && !e.AnswersPress && Withdrawn(e)
        );
        TellAsItStands(() => count() is { } shown ? (textKey, [shown]) : null, (textKey, [now]));
    }

    // Takes a notice that has not started out of the queue; one already showing stays.
    private static bool Withdrawn(UIEvent notice) => UIEventManager.Instance?.Withdraw(notice) == true;

    private static bool IsQueuedOrShowing(UIEvent notice) =>
        UIEventManager.Instance is { } manager
        && (manager.CurrentEvent == notice || manager.Queue.Any(queued => queued.uiEvent == notice));
}
