namespace Velk.Tools.ContentBuild;

/// <summary>How one character looks: the face is shared, the rest is theirs.</summary>
public sealed record PortraitRecipe
{
    public string Hair { get; init; } = "#7A4A2A";
    public string HairStyle { get; init; } = "short";
    public string Skin { get; init; } = "#F6D5BC";
    public string Eyes { get; init; } = "#4C7AB8";
    public string Outfit { get; init; } = "#3E5E9C";
    public string Trim { get; init; } = "#E3C16F";

    /// <summary>"power", "intelligence" or "will": the colour behind the character.</summary>
    public string Element { get; init; } = "power";

    /// <summary>
    /// Extras drawn over the hair: "circlet", "goldcirclet", "headband", "hat", "helmet", "crest", "flower", "beard";
    /// and over the shoulders: "pauldrons" (steel plates), "strap" (a sword belt across the chest).
    /// </summary>
    public List<string> Extras { get; init; } = [];

    /// <summary>Brows a little heavier and jaw a little squarer.</summary>
    public bool Stern { get; init; }

    public bool Old { get; init; }

    /// <summary>
    /// "human" for the shared face; "wyrm" for the wyrm as the field shows it, on all fours with its rider in the
    /// saddle, with the outfit as its scales, the skin as its belly, the hair as its spines, the trim as its horns and
    /// the eyes' colour lit.
    /// </summary>
    public string Shape { get; init; } = Human;

    public const string Human = "human";
    public const string Wyrm = "wyrm";
}

/// <summary>The eight expressions every portrait is drawn with.</summary>
public enum Expression
{
    Normal = 1,
    Smile = 2,
    Angry = 3,
    Sad = 4,
    Surprised = 5,
    Determined = 6,
    Embarrassed = 7,
    Wink = 8,
}
