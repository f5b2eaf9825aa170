using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The blob shadow under a humanoid, kept among the built-in resources under the path models ask for: a soft dark
/// disc on the ground. A template with that path in the game's resources takes its place.
/// </summary>
public static class CharacterShadowTemplate
{
    public const float Size = 0.75f;

    public static void Ensure(string path)
    {
        if (Resources.Exists(path))
            return;
        var model = new ModelAsset(Path.GetFileName(path));
        var disc = new Vector3(Size, 1f, Size);
        model.Nodes.Add(new ModelNode("shadow", -1, new Vector3(0, 0.01f, 0), Quaternion.Identity, disc) { Mesh = 0 });
        model.Meshes.Add(Meshes.Disc());
        var material = new Material(ShaderNames.BlobShadow, "character shadow")
        {
            RenderQueue = RenderQueues.BlobShadow,
        };
        material.SetColor("_Color", new Color(0f, 0f, 0f, 0.4f));
        model.MeshMaterials.Add([material]);
        Resources.Register(path, model);
    }
}
