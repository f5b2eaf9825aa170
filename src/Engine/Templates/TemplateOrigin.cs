namespace Velk.Engine.UI;

/// <summary>
/// Where an object of a template instance was written, and whether its element says that it is meant to lie over
/// its siblings (overlap="true": a badge on an icon, a glow behind a button). The root of an included template is
/// placed by the Use line; <see cref="Written"/> is where its element itself stands.
/// </summary>
public readonly record struct TemplateOrigin(
    string File,
    int Line,
    bool OverlapMeant,
    (string File, int Line)? Written = null
);
