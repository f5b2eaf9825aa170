using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Render;

public partial class FTAnimatingMesh
{
    // Translucent objects draw at half opacity.
    private const float TranslucentAlpha = 127f / 255f;

    // The layers last looked up, by the table and the name they were found under: a figure plays one mesh's motions
    // again and again, and the table is its own, made whole at each start and never changed but for its layers' loads,
    // which fill the same arrays.
    private Dictionary<string, Data?[]>? layersTable;
    private string? layersName;
    private Data?[]? layersFound;

    private Data?[]? LayersOf(string meshName)
    {
        if (ReferenceEquals(layersTable, data) && ReferenceEquals(layersName, meshName))
            return layersFound;
        if (!data.TryGetValue(meshName, out var layers))
            return null;
        (layersTable, layersName, layersFound) = (data, meshName, layers);
        return layers;
    }

    /// <summary>
    /// The layers a sequence of <paramref name="meshName"/> is looked up in, as the last start found them, while the
    /// player's table is still the one they were found in and the name is its default: a start of that mesh's
    /// sequence by someone else reads the same frames. None otherwise.
    /// </summary>
    internal Data?[]? LayersPlayedFrom(string? meshName) =>
        meshName is not null
        && string.Equals(defaultName, meshName, StringComparison.Ordinal)
        && ReferenceEquals(layersTable, data)
        && string.Equals(layersName, meshName, StringComparison.Ordinal)
            ? layersFound
            : null;

    /// <summary>
    /// Takes the frames each layer shows as someone else started them, the first the clock's, so that the player
    /// steps and answers from them as if it had started the sequence itself.
    /// </summary>
    internal void TakeFrames(ReadOnlySpan<FrameInfo?> frames)
    {
        current.Clear();
        foreach (var frame in frames)
            current.Add(frame);
    }

    /// <summary>Shows frame <paramref name="frameNo"/> of a sequence on every layer of a mesh name.</summary>
    public virtual void PlaySequence(string? sequenceName, int frameNo, string? meshName)
    {
        if (!isAlive)
            return;
        if (meshName is not null)
            defaultName = meshName;
        meshName ??= defaultName;
        if (
            meshName is null
            || LayersOf(meshName) is not { } layers
            || layers.Length == 0
            || layers[0]?.renderedMesh is not { } first
        )
        {
            Debug.LogError(CantFindMesh + meshName);
            return;
        }
        interval = 1f / first.FrameRate;
        current.Clear();
        var cache = FTMeshResourceCache.SharedInstance();
        for (var j = 0; j < layers.Length; j++)
        {
            isPlayingSequence = true;
            isChangeSequence = true;
            // Any layer's file may have failed to load; that layer is skipped and keeps what it showed.
            var file = layers[j]?.renderedMesh;
            var frame = file?.GetFrame(sequenceName, frameNo);
            if (sequenceName is not null)
                file?.SetDefaultSequenceName(sequenceName);
            current.Add(frame);
            if (frame is null || layers[j]?.material is not { } material || j >= meshRenderers.Length)
            {
                Debug.LogError("[FTAnimatingMesh] mesh null : " + meshName);
                continue;
            }
            if (!IsCachedAllMesh)
            {
                if (LayerMesh(j) is { } shown && !cache.IsRetained(shown))
                    shown.Release();
                Retain(frame.meshInfo);
            }
            if (heldRows is { } held && held.Holds(j))
            {
                held.Dress(j, cache.LoadMesh(frame.meshInfo), material);
                continue;
            }
            var renderer = meshRenderers[j];
            renderer.Mesh = cache.LoadMesh(frame.meshInfo);
            renderer.SharedMaterial = material;
            renderer.Enabled = true;
        }
        shownFirst = current.Count > 0 ? current[0] : null;
        Clock.Layers = current.Count;
        for (var j = layers.Length; j < meshRenderers.Length; j++)
            if (heldRows is { } held && held.Holds(j))
                held.SwitchOff(j);
            else
                meshRenderers[j].Enabled = false;
        if (current.Count > 0 && current[0] is { } shownFrame)
            RetainEvents(shownFrame.events);
    }

    public virtual int FrameCount(string? sequenceName, string? meshName)
    {
        meshName ??= defaultName;
        if (
            meshName is not null
            && data.TryGetValue(meshName, out var layers)
            && layers.Length > 0
            && layers[0]?.renderedMesh is { } file
        )
            return file.GetFrameCount(sequenceName);
        Debug.LogError(CantFindMesh + meshName);
        return 0;
    }

    public bool GetMeshProgramObject(
        out MeshProgramObject? result,
        string label,
        string? sequenceName,
        string? meshName,
        int frameNo
    )
    {
        result = null;
        if (defaultName is null)
            return false;
        meshName ??= defaultName;
        if (data.TryGetValue(meshName, out var layers) && layers.Length > 0 && layers[0]?.renderedMesh is { } file)
            return file.GetMeshProgramObject(out result, label, sequenceName, frameNo);
        Debug.LogError(CantFindMesh + meshName);
        return false;
    }

    public bool TryGetCurrentMeshProgramObject(string label, out MeshProgramObject? programObject)
    {
        programObject = null;
        return Shown is { programObjects: { enable: true, programObjects: { } map } }
            && map.TryGetValue(label, out programObject);
    }

    public bool ContainCurrentMeshEvent(string name) => Shown is { } frame && frame.events.Contains(name);

    public bool GetCurrentMeshEvents(out string[]? events)
    {
        events = Shown?.events;
        return events is not null;
    }

    public int PlaySequenceFrame => Shown?.frameNumber ?? 0;

    /// <summary>The frame the first layer shows, or null before any is shown.</summary>
    public FrameInfo? Shown => shownFirst;

    /// <summary>Shows every layer at half opacity and freezes it there.</summary>
    public void Translucence()
    {
        var cache = FTMeshResourceCache.SharedInstance();
        for (var i = 0; i < meshRenderers.Length; i++)
        {
            if (LayerMesh(i) is not { } mesh)
                continue;
            var faded = mesh.Copy();
            faded.Colors = [.. mesh.Colors.Select(c => c with { W = TranslucentAlpha })];
            if (!cache.IsRetained(mesh))
                mesh.Release();
            ShowOnLayer(i, faded);
        }
        isChangeSequence = false;
        isFreeze = true;
    }

    /// <summary>Writes a colour waiting for the layers' own copies of their meshes into them, as the tick does.</summary>
    public void BakeColours()
    {
        UpdateAddColor();
        UpdateMultipleColor();
    }

    private void UpdateAddColor()
    {
        if (!shouldChangeAddColor || meshRenderers.Length == 0)
            return;
        var c = targetAddColor;
        // The own copy's arrays are its alone, so they change in place.
        for (var i = meshRenderers.Length - 1; i >= 0; i--)
            if (OwnMesh(i) is { } mesh)
            {
                mesh.Uv2.AsSpan().Fill(new Vector2(c.r, c.g));
                foreach (ref var v in mesh.Uv3.AsSpan())
                    v.X = c.b;
                mesh.MarkChanged();
            }
        shouldChangeAddColor = false;
    }

    private void UpdateMultipleColor()
    {
        if (!shouldChangeMultipleColor || meshRenderers.Length == 0)
            return;
        var c = targetMultipleColor;
        for (var i = meshRenderers.Length - 1; i >= 0; i--)
            if (OwnMesh(i) is { } mesh)
            {
                foreach (ref var v in mesh.Colors.AsSpan())
                    v = new Vector4(c.r, c.g, c.b, v.W);
                mesh.MarkChanged();
            }
        shouldChangeMultipleColor = false;
    }

    // A layer's own copy of the mesh it shows, made on first use, so that colouring one object leaves the cached
    // mesh, and every other object showing it, untouched.
    private Mesh? OwnMesh(int layer)
    {
        if (LayerMesh(layer) is not { } shown)
            return null;
        if (changedColorMeshes.Contains(shown))
            return shown;
        var copy = shown.Copy();
        ShowOnLayer(layer, copy);
        changedColorMeshes.Add(copy);
        return copy;
    }
}
