namespace Velk.Service.Pellimor.Render;

/// <summary>One frame to write: its mesh, its event names and its labelled transforms (none for no program objects).</summary>
public sealed record MeshFileFrame(
    MeshInfo Mesh,
    IReadOnlyList<string> Events,
    IReadOnlyDictionary<string, MeshProgramObject>? ProgramObjects = null
);

/// <summary>One sequence to write, keyed by name pairs ("animation", ":WALK" gives "animation@:WALK").</summary>
public sealed record MeshFileSequence(
    IReadOnlyList<(string First, string Second)> Key,
    IReadOnlyList<MeshFileFrame> Frames,
    int LoopTo
);
