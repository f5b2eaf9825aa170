using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview engine-scene`: the engine's own components end to end: a camera over an outlined mesh, and an overlay
/// canvas with a panel and text, drawn through the same draw list the window gets.
/// </summary>
internal sealed class EngineScenePreview : IPreview
{
    public string Name => "engine-scene";

    public void Build(World world)
    {
        var eye = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.BackgroundColor = Color.Html("#101A33");
        eye.Transform.LocalPosition = new Vector3(0, 1.5f, -4);
        eye.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0.3f, 0);

        var body = new SceneObject("cube");
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = SampleMeshes.Cube();
        var material = new Material("Pellimor/Toon-WithOutline");
        material.SetColor("_BaseColor", Color.Html("#5CC27A"));
        material.SetFloat("_OutlineWidth", 0.006f);
        renderer.SharedMaterial = material;
        body.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0, 0);

        // The camera's system joins the draw phase with the first camera; the canvases draw after it.
        UIRuntime.Install(world);
        var root = new SceneObject("canvas", ui: true);
        root.AddComponent<Canvas>();
        var panel = new SceneObject("panel", root.Transform, ui: true);
        var image = panel.AddComponent<Image>();
        image.Color = Color.Html("#22345C");
        panel.RectTransform!.SizeDelta = new Vector2(640, 160);
        panel.RectTransform.AnchoredPosition = new Vector2(0, -380);
        var label = new SceneObject("label", panel.Transform, ui: true);
        var text = label.AddComponent<Text>();
        text.Value = "Pellimor 冒険 冒险";
        text.FontSize = 48;
        text.Color = Color.Html("#F4ECD8");
        label.RectTransform!.SizeDelta = new Vector2(600, 120);
    }
}
