using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Render;
using Velk.Tests.Client.render.mesh;

namespace Velk.Tests.Client.battle.mesh2d;

/// <summary>
/// A world with a figure archive "arc/&lt;type&gt;/fig" whose figure "fig" has, in every direction, a looping idle
/// and walk of three frames and a death of two that holds its last; frames carry a "hit" marker at x = frame.
/// </summary>
public sealed class MeshFigureWorld : IDisposable
{
    public const string Figure = "fig";
    private readonly MeshObjectFixture fixture = new();

    public MeshFigureWorld()
    {
        var archive = "arc/" + Velk.Orvin.ClientCapability.ArchiveType() + "/" + Figure;
        var sequences = new List<MeshFileSequence>();
        foreach (var dir in Enum.GetValues<MeshFieldObject.DirectionType>())
        {
            var name = MeshFieldObject.DirectionTypeToString(dir);
            sequences.Add(MeshFiles.Sequence(name + "_IDLE", 3, 0, withHit: true));
            sequences.Add(MeshFiles.Sequence(name + "_WALK", 3, 0, withHit: true));
            sequences.Add(MeshFiles.Sequence(name + "_DEATH", 2, 1, withHit: true));
        }
        Resources.Register(archive + "/" + Figure + "_normal", OfflineRenderedMeshWriter.Write(30, sequences));
        var texture = new byte[16 + 24];
        BitConverter.TryWriteBytes(texture.AsSpan(16), 2);
        BitConverter.TryWriteBytes(texture.AsSpan(20), 2);
        BitConverter.TryWriteBytes(texture.AsSpan(24), 2);
        Resources.Register(archive + "/texture", texture);
        Resources.Register(
            MeshFieldObject.ShadowTemplatePath,
            Velk.Engine.UI.Template.Parse(ShadowTemplate, MeshFieldObject.ShadowTemplatePath + ".xml")
        );
    }

    // The built-in template's shape: the ground disc the shadow fades.
    private const string ShadowTemplate = """<Object name="Character2DShadow" widget="BlobShadow" size="0.6" />""";

    public World World => fixture.World;

    public MemoryLogSink Logs => fixture.Logs;

    public VirtualClock Clock => (VirtualClock)World.RealClock;

    /// <summary>A figure object set up as the pool's takers make it, started by one frame.</summary>
    public MeshFieldObject Make(bool immediately = true)
    {
        var obj = new SceneObject("MeshObject").AddComponent<MeshFieldObject>();
        obj.InitCommon();
        obj.SetUseMeshes([new MeshAssetKeys(Figure, Figure)]);
        if (immediately)
            obj.ImmediatelyUse();
        Frame();
        return obj;
    }

    /// <summary>Runs one frame after the real clock has moved on by <paramref name="seconds"/> (one frame by default).</summary>
    public void Frame(double seconds = World.FrameDuration)
    {
        Clock.Advance(seconds);
        World.RunFrame(draw: false);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    public void Dispose()
    {
        MapRootObject.DestroyInstance();
        FTMeshPool.DestroyInstance();
        fixture.Dispose();
    }
}
