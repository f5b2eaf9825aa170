namespace Velk.Service.Pellimor.Map;

/// <summary>One mesh source of a 2D figure: its archive ("arc/" + archive type + "/" + arcKey) and figure name.</summary>
public sealed class MeshAssetKeys(string arc, string mesh)
{
    public string arcKey { get; } = arc;

    /// <summary>The figure's name, under which it is played; its file in the archive is this + "_normal".</summary>
    public string meshKey { get; } = mesh;
}
