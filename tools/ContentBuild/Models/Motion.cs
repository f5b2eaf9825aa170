namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// A named clip of key poses. <see cref="Events"/> are event texts the model interprets (effects, sounds, voices,
/// shakes) at their times; attacks carry their swing sound and voice only here.
/// </summary>
public sealed record Motion(string Name, bool Loop, IReadOnlyList<(float Time, Pose Pose)> Keys)
{
    public IReadOnlyList<(float Time, string Text)> Events { get; init; } = [];

    public float Length => Keys[^1].Time;
}
