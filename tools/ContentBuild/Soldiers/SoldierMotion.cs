using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.ContentBuild.Soldiers;

/// <summary>
/// One motion of a 2D soldier: its sequence suffix, the rig's key poses, whether it loops, how long it plays and how
/// many distinct drawings it is sampled into (each held for several frames, so a crowd stays small in memory).
/// </summary>
public sealed record SoldierMotion(
    string Suffix,
    IReadOnlyList<(float Time, Pose Pose)> Keys,
    bool Loop,
    float Length,
    int Drawings
)
{
    /// <summary>Frames of the sequence at the battle's 30 a second.</summary>
    public int Frames => Math.Max(1, (int)MathF.Round(Length * SoldierArchive.FrameRate));

    /// <summary>Which drawing frame <paramref name="frame"/> shows.</summary>
    public int DrawingOf(int frame) => Math.Min(Drawings - 1, frame * Drawings / Frames);

    /// <summary>The moment of the motion a drawing shows; a held last drawing shows the motion's end.</summary>
    public float TimeOf(int drawing) =>
        Drawings == 1 ? (Loop ? 0f : Length)
        : Loop ? Length * drawing / Drawings
        : Length * drawing / (Drawings - 1);
}
