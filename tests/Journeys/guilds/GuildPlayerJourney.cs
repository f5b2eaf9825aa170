using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;
using Velk.Tests.Journeys.rewards;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.guilds;

/// <summary>
/// A finished player in the guild's screens, on a clock the journey may move: the game and its server both read it,
/// so a jump to another weekday reaches both at once.
/// </summary>
public abstract class GuildPlayerJourney : NewPlayerJourney
{
    /// <summary>How long an answer of the server may take, in frames.</summary>
    protected const int ServerFrames = 3000;

    /// <summary>A Tuesday noon: the week's window for leaving and expelling is open.</summary>
    protected static readonly DateTimeOffset TuesdayNoon = new(2027, 1, 5, 12, 0, 0, TimeSpan.Zero);

    protected MovedClock clock = null!;

    protected static GuildScene? Hub => GameSceneManager.Instance?.currentScene as GuildScene;

    protected static GuildHomeController? Home => Hub?.HomeView;

    protected static Player Player => GameDataManager.Instance!.player!;

    /// <summary>The hub has loaded, nothing is on its way and its own panel stands.</summary>
    internal static bool HubIdle => Hub is { IsReady: true } && Idle && Home?.group is { Alpha: >= 1f };

    /// <summary>How much room a small button's label keeps from each of its button's sides.</summary>
    private const float LabelRoom = 16f;

    /// <summary>
    /// Each shown button's label stands inside its button with room to each side, so a long word shrinks to fit
    /// rather than running into the button's edges.
    /// </summary>
    protected static void ExpectLabelsInside(IEnumerable<CommonButtonWidget?> buttons)
    {
        foreach (var button in buttons)
        {
            if (button is not { SceneObject.ActiveInHierarchy: true, Label: { } label })
                continue;
            // What is drawn counts against the face one sees, not the label's box nor the slot the button stands in.
            var face = (button.button.RectTransform ?? button.RectTransform!).Rect.width;
            var drawn = label.LineWidths.DefaultIfEmpty(0).Max();
            Expect(
                drawn <= face - 2 * LabelRoom,
                $"'{label.Value}' keeps clear of its button's sides: {drawn} drawn on a button {face} wide"
            );
        }
    }

    /// <summary>Sets the clock before the game starts; left alone, it keeps the machine's time.</summary>
    protected virtual void SetClock(MovedClock clock) { }

    /// <summary>Moves the clock on to <paramref name="target"/>, unless the machine's time is already past it.</summary>
    protected static void AdvanceTo(MovedClock clock, DateTimeOffset target)
    {
        if (target > clock.GetUtcNow())
            clock.Advance(target - clock.GetUtcNow());
    }

    public override void Start(World world)
    {
        clock = new MovedClock(ServerTime.DeviceClock);
        ServerTime.DeviceClock = clock;
        SetClock(clock);
        base.Start(world);
    }
}
