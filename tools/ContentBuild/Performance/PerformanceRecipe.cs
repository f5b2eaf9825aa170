using System.Text.Json;

namespace Velk.Tools.ContentBuild.Performance;

/// <summary>
/// A cut-scene as written under content/performance/: which controller moves its camera, how many of each slot it has
/// and its timed actions. The builder lays the slots out and writes the template and its parameter.
/// </summary>
public sealed class PerformanceRecipe
{
    /// <summary>
    /// The built-in controller that moves camera cut 0: "appear", "win", "win_party", "win_defence", "appear_huge" or
    /// "win_huge".
    /// </summary>
    public string controller { get; init; } = "win";

    /// <summary>"appear" faces the party towards the boss; "win" faces it towards the camera.</summary>
    public string layout { get; init; } = "win";

    public int players { get; init; } = 1;

    public int enemies { get; init; }

    public int superBosses { get; init; }

    /// <summary>Player slot 1 stands apart, where a defence battle's target waits.</summary>
    public bool defenceTarget { get; init; }

    /// <summary>The parameter as the game reads it: timed actions, flashes, slow motion, prefixes.</summary>
    public JsonElement parameter { get; init; }
}
