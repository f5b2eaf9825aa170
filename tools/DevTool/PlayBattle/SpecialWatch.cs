using System.Globalization;

namespace Velk.Tools.DevTool.PlayBattle;

/// <summary>
/// Follows one `special` order frame by frame and says what came of it. The battle spends the stock only once the
/// special starts to play, a little after the release, and its foes fall while it plays, so the order is judged when
/// the special has played out rather than at the release: fired (and how many foes fell meanwhile), turned down by
/// the battle (in its own words), cut short by the steered hero falling, or broken by blows.
/// </summary>
public sealed class SpecialWatch(int stocks, int kills)
{
    /// <summary>Frames after the stock is spent in which the special's cut-in or motion is still to start.</summary>
    public const int StartFrames = 30;

    /// <summary>Quiet frames that end a special seen playing: its cut-in gives way to its motion with a gap between.</summary>
    public const int GapFrames = 15;

    private bool seenPlaying;
    private int quiet;

    /// <summary>Whether the special started: its stock was spent, or the hero was seen playing it.</summary>
    public bool Fired { get; private set; }

    /// <summary>Whether the special has started and played out.</summary>
    public bool PlayedOut => Fired && quiet >= (seenPlaying ? GapFrames : StartFrames);

    /// <summary>The battle's own words for turning the hold down, when it did.</summary>
    public string? TurnedDown { get; private set; }

    /// <summary>Whether the steered hero fell before the special started.</summary>
    public bool HeroFell { get; private set; }

    /// <summary>Whether a blow broke the hold (the battle says so), so that another hold may fire.</summary>
    public bool Broken { get; private set; }

    /// <summary>Whether waiting longer can change the answer: a refusal or a fall ends the order.</summary>
    public bool Settled => PlayedOut || (!Fired && (TurnedDown is not null || HeroFell));

    private int felled;

    // The kills of the frame before, and of the last frame before the special started: the partners fight on through
    // the hold, and what they fell then is not the special's.
    private int lastKills = kills;
    private int killsBefore;

    /// <summary>One frame of the battle: the steered slot's stock, whether the special plays, the kills so far.</summary>
    public void Saw(int stocksNow, bool specialPlaying, bool heroStanding, int killsNow)
    {
        if (!Fired && (stocksNow < stocks || specialPlaying))
        {
            Fired = true;
            killsBefore = lastKills;
        }
        if (!Fired && !heroStanding)
            HeroFell = true;
        quiet = specialPlaying || !Fired ? 0 : quiet + 1;
        seenPlaying |= specialPlaying;
        if (Fired)
            felled = Math.Max(felled, killsNow - killsBefore);
        lastKills = killsNow;
    }

    /// <summary>A notice the battle said during the order: either a blow breaking the hold or a refusal.</summary>
    public void Heard(string words, bool breaksTheHold)
    {
        if (breaksTheHold)
            Broken = true;
        else
            TurnedDown ??= words;
    }

    /// <summary>A new hold after a broken one: the blow that broke the last one is behind it.</summary>
    public void HoldAgain() => Broken = false;

    /// <summary>The answer printed for the order, after the given number of holds.</summary>
    public string Answer(int holds) =>
        Fired
            ? string.Create(
                CultureInfo.InvariantCulture,
                $"the special fired{(holds > 1 ? " on a second hold" : "")}: {felled} {(felled == 1 ? "foe" : "foes")} fell"
            )
        : TurnedDown is not null ? $"the special was turned down: \"{TurnedDown}\""
        : HeroFell ? "the special did not fire: the steered hero fell during the hold"
        : "the special did not fire: blows kept breaking the hold";
}
