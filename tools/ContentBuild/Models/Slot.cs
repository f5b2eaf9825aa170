namespace Velk.Tools.ContentBuild.Models;

/// <summary>The colour regions of a model; each becomes one material and one sub-mesh.</summary>
public enum Slot
{
    Skin,
    Hair,
    Eyes,
    Outfit,
    OutfitDark,
    Trim,
    Boots,
    Metal,
    Element,
    Wood,
    EyeWhite,
    Pupil,

    /// <summary>The front of a head, painted with its face; the back of the head is <see cref="Skin"/>.</summary>
    Face,

    /// <summary>The trim colour in shade, on the folds of a hero's cape that turn from the light.</summary>
    TrimShade,

    /// <summary>The hair colour in shade, on the locks of a hero's long hair or bob that lie under the others.</summary>
    HairShade,
}
