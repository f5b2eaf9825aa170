/*
 * Turns one typed line into a PlayOrder, or into the reason why it cannot be read. Read is the
 * outer step: it passes over blank lines and comments in silence and puts "? " before the reason
 * Parse gives. Parse chooses by the first word, and the verbs that take seconds go on to Timed,
 * which supplies the default or checks the number. Nothing is kept from one line to the next, so
 * each line stands alone.
 */
using System.Globalization;
using System.Numerics;

namespace Velk.Tools.DevTool.PlayBattle;

/// <summary>What a line of a hand-played battle asks for.</summary>
public enum PlayVerb
{
    Move,
    Attack,
    Strike,
    Guard,
    Skill,
    Special,
    Space,
    Switch,
    Auto,
    Skip,
    Wait,
    Shot,
    Status,
    Help,
    Quit,
}

/// <summary>
/// One line of a hand-played battle, read: a verb with its direction (screen axes, x right and y up), its seconds,
/// its slot or its picture's name.
/// </summary>
public sealed record PlayOrder(
    PlayVerb Verb,
    Vector2 Direction = default,
    float Seconds = 0f,
    int Slot = -1,
    string Name = ""
)
{
    /// <summary>The longest a single line may play, so a slip of the keyboard does not run the battle out.</summary>
    public const float LongestSeconds = 60f;

    /// <summary>
    /// Looked up without regard to case. The diagonals are not of unit length: up-right is (1, 1),
    /// about 1.41 long. The keys are also listed in the answer to a bad direction, so a new entry
    /// shows up there by itself, but Usage has to be edited by hand.
    /// </summary>
    private static readonly Dictionary<string, Vector2> Directions = new(StringComparer.OrdinalIgnoreCase)
    {
        ["up"] = new(0, 1),
        ["down"] = new(0, -1),
        ["left"] = new(-1, 0),
        ["right"] = new(1, 0),
        ["up-left"] = new(-1, 1),
        ["up-right"] = new(1, 1),
        ["down-left"] = new(-1, -1),
        ["down-right"] = new(1, -1),
    };

    /// <summary>
    /// Plain text that repeats the defaults passed to Timed and the limit in LongestSeconds, so a
    /// change to either has to be made here too.
    /// </summary>
    public const string Usage = """
        move DIR [S]     steer for S seconds (default 1); DIR is up, down, left, right, up-left, up-right, down-left or down-right
        attack [S]       stand and let the hero swing at what is in reach for S seconds (default 0.5): attacks come by themselves
        strike [S]       walk to the nearest standing rally point and strike it until it falls, for at most S seconds (default 30);
                         one that sends out its last soldiers first goes by itself, and the hero turns to the next
        guard [S]        hold still with the guard up for S seconds (default 1)
        skill            the SP skill, once the gauge is full
        special [S]      the steered hero's special: hold S seconds (by default just past its charge) and let go
        space [S]        hold Space S seconds (default 1) and let go, as a player would, whatever the hero is doing
        switch [N]       steer party slot N (1 to 4), or the next hero
        auto             turn the auto battle on or off
        skip             skip the cut-in or entrance that is playing
        wait S           let S seconds of the battle go by
        shot NAME        a 1920x1080 picture, NAME.png in the shots folder
        status           time, heroes, kills, the steered hero's place, foes near it, the goal, the arrow
        help             this list
        quit             stop here
        S is seconds of battle time, above 0 and at most 60 (wait 90 is two lines: wait 60, then wait 30)
        a line starting with # is a comment; a line that cannot be read is answered with "?" and why, and skipped
        """;

    /// <summary>
    /// What a line of orders comes to: an order, or nothing for a blank line or a comment. A line it cannot read gives
    /// no order and sets <paramref name="answer"/> to "?" and why.
    /// </summary>
    public static PlayOrder? Read(string line, out string? answer)
    {
        answer = null;
        // Only a # that opens the line makes a comment. In "move up # slowly" the last two words
        // reach Timed as too many words, and the line is refused.
        if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#'))
            return null;
        var order = Parse(line, out var error);
        // The null order decides, not the text: error is an empty string after a line that was
        // read.
        if (order is null)
            answer = "? " + error;
        return order;
    }

    /// <summary>Reads a line; a line it cannot read answers why in <paramref name="error"/>.</summary>
    public static PlayOrder? Parse(string line, out string error)
    {
        error = "";
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Read has already dropped blank lines, so this answers callers that come to Parse
        // directly.
        if (words.Length == 0)
        {
            error = "an empty line";
            return null;
        }
        var verb = words[0].ToLowerInvariant();
        var rest = words[1..];
        switch (verb)
        {
            case "move":
                if (rest.Length == 0 || !Directions.TryGetValue(rest[0], out var direction))
                {
                    error = "move needs a direction: " + string.Join(", ", Directions.Keys);
                    return null;
                }
                // Timed sees only what follows the direction, and the direction is added to the
                // order it returns. "move up-left 2" gives (-1, 1) for 2 seconds, "move up" gives
                // 1 second, and a refusal stays null with Timed's reason in error.
                return Timed(PlayVerb.Move, rest[1..], 1f, out error) is { } move
                    ? move with
                    {
                        Direction = direction,
                    }
                    : null;
            case "attack":
                return Timed(PlayVerb.Attack, rest, 0.5f, out error);
            case "strike":
                return Timed(PlayVerb.Strike, rest, 30f, out error);
            case "guard":
                return Timed(PlayVerb.Guard, rest, 1f, out error);
            case "special":
                // The default of 0 skips Timed's range check, so an order with 0 seconds means
                // that none were typed; a typed 0 is refused.
                return Timed(PlayVerb.Special, rest, 0f, out error);
            case "space":
                return Timed(PlayVerb.Space, rest, 1f, out error);
            case "wait":
                // Checked before Timed, which would otherwise accept a bare "wait" and return its
                // fallback of 0 seconds.
                if (rest.Length == 0)
                {
                    error = "wait needs seconds";
                    return null;
                }
                return Timed(PlayVerb.Wait, rest, 0f, out error);
            case "switch":
                if (rest.Length == 0)
                    return new(PlayVerb.Switch);
                // NumberStyles.None takes digits alone, so "+2" is refused. Slots are typed from 1
                // but kept from 0: "switch 3" gives Slot 2, while a bare "switch" leaves Slot at
                // -1, which stands for the next hero.
                if (
                    int.TryParse(rest[0], NumberStyles.None, CultureInfo.InvariantCulture, out var slot)
                    && slot is >= 1 and <= 4
                )
                    return new(PlayVerb.Switch, Slot: slot - 1);
                error = "switch takes a slot from 1 to 4";
                return null;
            case "shot":
                // Several words become one name, so "shot before boss" gives "before-boss". Dots
                // and slashes are refused, which keeps the name a single file name without an
                // extension.
                var name = string.Join('-', rest);
                if (name.Length == 0 || name.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')))
                {
                    error = "shot needs a name of letters, digits, - and _";
                    return null;
                }
                return new(PlayVerb.Shot, Name: name);
            case "skill":
            case "auto":
            case "skip":
            case "status":
            case "help":
            case "quit":
                if (rest.Length > 0)
                {
                    error = verb + " takes nothing after it";
                    return null;
                }
                // The verb is found by its enum name, so each word in this group of cases must
                // match a PlayVerb member apart from case; otherwise Enum.Parse throws.
                return new(Enum.Parse<PlayVerb>(verb, ignoreCase: true));
            default:
                error = $"no command '{verb}' (help lists them)";
                return null;
        }
    }

    /// <summary>
    /// Reads the optional seconds of a verb. No word gives the fallback unchecked; one word must be
    /// a number above 0 and at most LongestSeconds; more than one word is refused. The invariant
    /// culture makes "1.5" read the same on any machine, and NaN and infinity fail the range test.
    /// </summary>
    private static PlayOrder? Timed(PlayVerb verb, string[] rest, float fallback, out string error)
    {
        error = "";
        if (rest.Length == 0)
            return new(verb, Seconds: fallback);
        if (
            rest.Length == 1
            && float.TryParse(rest[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && seconds is > 0f and <= LongestSeconds
        )
            return new(verb, Seconds: seconds);
        // Names the verb as it is typed: "guard 90" is answered with "guard takes seconds above 0,
        // at most 60".
        error = $"{verb.ToString().ToLowerInvariant()} takes seconds above 0, at most {LongestSeconds}";
        return null;
    }
}
