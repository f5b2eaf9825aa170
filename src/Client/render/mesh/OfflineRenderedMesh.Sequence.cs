/*
 * Reads the sequences of a mesh file and answers lookups by sequence name and frame number. The
 * constructor calls ReadSequence once per sequence, after the shared tables are decoded; it checks
 * the counts, builds the frames and stores a Sequence whose frames are linked for playback. The
 * lookups go through Find, which turns a null name into the default sequence.
 */
namespace Velk.Service.Pellimor.Render;

public partial class OfflineRenderedMesh
{
    /// <summary>A sequence's frames in order; playback continues at <see cref="loopTo"/> after the last.</summary>
    public sealed class Sequence
    {
        /// <summary>
        /// Links each frame to its follower, and the last one to frames[loopTo]. With three frames
        /// and loopTo 1, playback runs 0, 1, 2, 1, 2. A non-empty list needs loopTo within it,
        /// which ReadSequence checks first.
        /// </summary>
        public Sequence(List<FrameInfo> frames, int loopTo)
        {
            this.frames = frames;
            this.loopTo = loopTo;
            for (var i = 0; i < frames.Count; i++)
                frames[i].next = i + 1 < frames.Count ? frames[i + 1] : frames[loopTo];
        }

        public int loopTo { get; }

        public List<FrameInfo> frames { get; }

        public int Count => frames.Count;

        public FrameInfo GetAt(int frameNo) => frames[frameNo];
    }

    private void ReadSequence(
        MeshFileReader r,
        MeshInfo2[] meshes,
        string[][] eventSets,
        Dictionary<string, MeshProgramObject>[] programSets
    )
    {
        // These strings are dropped, but must be read to bring the reader to the mesh indices.
        r.Array(1, x => x.String());
        // Builds a new MeshInfo for each entry, even when two frames name the same record, because
        // the mesh cache tells frames apart by identity.
        var frameMeshes = r.Array(4, x => ReadIndexMeshInfo(meshes[x.Index(meshes.Length, "mesh table")]));
        var frameCount = frameMeshes.Length;
        if (frameCount < 1)
            throw new InvalidDataException("A sequence has no frames");
        var frameEvents = r.IndexArray(eventSets, "event sets");
        var key = string.Join("|", r.Array(2, x => x.String() + "@" + x.String()));
        var framePrograms = r.IndexArray(programSets, "program object sets");
        var loopTo = r.Int();
        // Surplus event sets are accepted and ignored; too few would fail in the loop below.
        if (frameEvents.Length < frameCount)
            throw new InvalidDataException($"Sequence {key} has events for fewer than its {frameCount} frames");
        // An empty list means the sequence carries no program objects, so only a partly filled one
        // is refused.
        if (framePrograms.Length > 0 && framePrograms.Length < frameCount)
            throw new InvalidDataException(
                $"Sequence {key} has program objects for fewer than its {frameCount} frames"
            );
        if (loopTo < 0 || loopTo >= frameCount)
            throw new InvalidDataException($"Sequence {key} loops to frame {loopTo} of {frameCount}");
        var frames = new List<FrameInfo>(frameCount);
        for (var i = 0; i < frameCount; i++)
            frames.Add(
                new FrameInfo
                {
                    meshInfo = frameMeshes[i],
                    events = frameEvents[i],
                    frameNumber = i,
                    programObjects = framePrograms.Length > 0 ? new(true, framePrograms[i]) : new(false, null),
                }
            );
        // A repeated key replaces the earlier sequence, while the default name stays with the
        // first key read.
        sequences[key] = new Sequence(frames, loopTo);
        defaultSequenceName ??= key;
    }

    /// <summary>A frame of the named sequence, or of the default one when no name is given.</summary>
    public FrameInfo? GetFrame(string? sequenceName, int frameNo)
    {
        // Only an unknown sequence gives null here; a frame number out of range throws from the
        // list, unlike in FindFrame.
        if (Find(sequenceName) is { } sequence)
            return sequence.GetAt(frameNo);
        Debug.LogError("GetFrame null " + sequenceName);
        return null;
    }

    /// <summary>A frame of the named sequence, or none (and nothing logged) when there is no such frame.</summary>
    public FrameInfo? FindFrame(string? sequenceName, int frameNo) =>
        Find(sequenceName) is { } sequence && (uint)frameNo < (uint)sequence.Count ? sequence.GetAt(frameNo) : null;

    public int GetFrameCount(string? sequenceName) => Find(sequenceName)?.Count ?? 0;

    public bool GetMeshEvent(out string[]? result, string? sequenceName, int frameNo)
    {
        result = null;
        if (Find(sequenceName) is not { } sequence)
        {
            Debug.LogError("GetFrame null" + sequenceName);
            return false;
        }
        result = sequence.GetAt(frameNo).events;
        return true;
    }

    public bool GetMeshProgramObject(out MeshProgramObject? result, string label, string? sequenceName, int frameNo)
    {
        result = null;
        if (Find(sequenceName) is not { } sequence)
        {
            Debug.LogError("GetFrame null" + sequenceName);
            return false;
        }
        // Two failures are kept apart: a sequence without program objects, and a frame whose set
        // lacks the label.
        var objects = sequence.GetAt(frameNo).programObjects;
        if (!objects.enable || objects.programObjects is null)
        {
            Debug.LogError(sequenceName + " :: This sequence doesn't have ProgramObject.");
            return false;
        }
        if (!objects.programObjects.TryGetValue(label, out result))
        {
            Debug.LogError(sequenceName + " :: This sequence doesn't have a program object for the label." + label);
            return false;
        }
        return true;
    }

    /// <summary>
    /// Only null selects the default; an empty name is looked up as it stands. Names match by
    /// ordinal comparison, so case counts.
    /// </summary>
    private Sequence? Find(string? sequenceName)
    {
        var key = sequenceName ?? defaultSequenceName;
        return key is not null && sequences.TryGetValue(key, out var sequence) ? sequence : null;
    }
}
