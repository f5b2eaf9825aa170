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

/// <summary>
/// The ring on the ground under the hero the player steers, in the colour of its element, so the hero reads at a
/// glance inside a crowd or a burst of effects. One template for each element, made on first use.
/// </summary>
public static class GroundMarkerTemplate
{
    public const float Size = 1.5f;
    public const string PathPrefix = HumanModel.ShadowPath + "Marker";

    public static string Ensure(int element)
    {
        var path = PathPrefix + element.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Resources.Exists(path))
            return path;
        var model = new ModelAsset(Path.GetFileName(path));
        var disc = new Vector3(Size, 1f, Size);
        model.Nodes.Add(new ModelNode("marker", -1, new Vector3(0, 0.02f, 0), Quaternion.Identity, disc) { Mesh = 0 });
        model.Meshes.Add(Meshes.Disc());
        var material = new Material(ShaderNames.GroundMarker, "ground marker")
        {
            // After the crowd, so that the soldiers' feet around the hero do not hide it; the hero's own feet, which
            // write depth, still stand on it. Over the soldiers themselves it shows only faintly: in full it laid a
            // yellow haze over every one standing in front of the hero.
            RenderQueue = RenderQueues.AboveCrowd,
        };
        material.SetColor("_Color", ColorOf(element) with { a = 0.75f });
        model.MeshMaterials.Add([material]);
        Resources.Register(path, model);
        return path;
    }

    /// <summary>
    /// The ring of the player's own hero in co-op, where partners may steer heroes of the same kind and element: the
    /// gold of the "You" plate over it.
    /// </summary>
    public const int You = -1;

    /// <summary>The element's colour; light and dark, which the icons draw white and black, get a gold and a violet.</summary>
    public static Color ColorOf(int element) =>
        element switch
        {
            You => new Color(0.89f, 0.76f, 0.44f, 1f),
            >= 1 and <= 4 => UIUtility.GetElementColor(element),
            6 => new Color(0.62f, 0.35f, 0.95f, 1f),
            _ => new Color(1f, 0.86f, 0.35f, 1f),
        };
}
