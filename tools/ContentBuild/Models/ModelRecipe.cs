namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// How one humanoid is built from the shared rig, read from content/models/&lt;asset&gt;.model.json. A hero names
/// its portrait in <see cref="Look"/> and takes hair, skin, eye, outfit and trim colours from it; the rest of the
/// recipe gives the silhouette that tells it apart at battle distance.
/// </summary>
public sealed record ModelRecipe
{
    /// <summary>The portrait recipe (asset name) whose colours and hair style the model takes; empty for none.</summary>
    public string Look { get; init; } = "";

    /// <summary>"slim", "broad", "heavy" or "small".</summary>
    public string Build { get; init; } = "slim";

    /// <summary>
    /// "sword", "greatsword", "spear", "axe", "hammer", "staff", "bow", "daggers", "tome" or "none".
    /// </summary>
    public string Weapon { get; init; } = "sword";

    /// <summary>A long skirt or coat tail instead of separate legs from the hips down.</summary>
    public bool Skirt { get; init; }

    public bool Cape { get; init; }

    /// <summary>Shoulder plates in the trim colour.</summary>
    public bool Pauldrons { get; init; }

    /// <summary>
    /// "helmet" (the steel cap with a nose guard that the cards draw), "spiked" (the rank and file's cap with a spike on
    /// the crown), "hood" or none, drawn over the hair.
    /// </summary>
    public string Headgear { get; init; } = "";

    public string? Hair { get; init; }
    public string? HairStyle { get; init; }
    public string? Skin { get; init; }
    public string? Eyes { get; init; }
    public string? Outfit { get; init; }
    public string? Trim { get; init; }
    public string? Element { get; init; }
    public List<string>? Extras { get; init; }
    public string Boots { get; init; } = "#4A3426";
    public string Metal { get; init; } = "#C9D2DE";
}
