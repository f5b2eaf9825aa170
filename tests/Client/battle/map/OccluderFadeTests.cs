using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.battle.map;

public sealed class OccluderFadeTests : IDisposable
{
    private readonly World world = new();
    private readonly OccluderFade fade = new();
    private readonly Material shared = new(ShaderNames.BuildingOutline) { Name = "prop" };
    private readonly Dictionary<string, MeshRenderer> props = [];

    // The battle camera looks down at 28 degrees from 27 m behind the hero, as it does in a battle.
    private static readonly Vector3 CameraAt = new(-16.8f, 13.6f, -16.8f);

    public OccluderFadeTests()
    {
        // A prop's outline shows in full, as the stage's props are built.
        shared.SetFloat("_OutlineTransparency", 1f);
        var root = new SceneObject(OccluderFade.PropsNode);
        Prop(root, "between", new Vector3(-1.5f, 0.5f, -1.5f));
        Prop(root, "behind", new Vector3(3f, 0.5f, 3f));
        Prop(root, "aside", new Vector3(6f, 0.5f, -6f));
    }

    public void Dispose() => world.Dispose();

    private void Prop(SceneObject root, string name, Vector3 at)
    {
        var prop = new SceneObject(name);
        prop.Transform.SetParent(root.Transform, false);
        var body = new SceneObject("body").AddComponent<MeshRenderer>();
        body.Transform.SetParent(prop.Transform, false);
        body.Mesh = Meshes.Box();
        body.SharedMaterial = shared;
        prop.Transform.Position = at;
        prop.Transform.LocalScale = new Vector3(2f, 3f, 2f);
        props[name] = body;
    }

    private void Run(Vector3? hero, int frames)
    {
        for (var i = 0; i < frames; i++)
            fade.Update(hero, CameraAt, 1f / 30f);
    }

    private static float Alpha(MeshRenderer r) =>
        r.SharedMaterial is { } m && m.HasProperty("_Transparency") ? m.GetFloat("_Transparency") : 1f;

    [Fact]
    public void Only_the_prop_between_camera_and_hero_fades_and_it_comes_back_once_the_hero_walks_out()
    {
        Run(Vector3.Zero, 15);

        Assert.Equal(3, fade.Count);
        Assert.Equal(1, fade.Faded);
        var between = props["between"];
        Assert.Equal(OccluderFade.FadedAlpha, Alpha(between), 3);
        // Its outline hull would otherwise lie over the faded body, drawing the prop as a dark shape.
        Assert.Equal(0f, between.SharedMaterial!.GetFloat("_OutlineTransparency"));
        Assert.NotSame(shared, between.SharedMaterial);
        Assert.False(RenderQueues.IsOpaque(between.SharedMaterial!.RenderQueue));
        Assert.Same(shared, props["behind"].SharedMaterial);
        Assert.Same(shared, props["aside"].SharedMaterial);

        Run(new Vector3(0f, 0f, 10f), 15);

        Assert.Equal(0, fade.Faded);
        Assert.Same(shared, between.SharedMaterial);
    }

    [Fact]
    public void Without_a_hero_every_prop_stands_whole_and_clearing_gives_the_shared_looks_back()
    {
        Run(Vector3.Zero, 3);
        Assert.Equal(1, fade.Faded);
        Assert.True(Alpha(props["between"]) is < 1f and > 0.5f);

        fade.Clear();
        Assert.Same(shared, props["between"].SharedMaterial);

        Run(null, 40);
        Assert.Equal(0, fade.Faded);
    }

    [Fact]
    public void A_beacon_the_map_sets_down_after_the_stage_fades_like_a_prop_and_counts_once()
    {
        var beacon = new SceneObject("beacon");
        var body = new SceneObject("body").AddComponent<MeshRenderer>();
        body.Transform.SetParent(beacon.Transform, false);
        body.Mesh = Meshes.Box();
        body.SharedMaterial = shared;
        beacon.Transform.Position = new Vector3(8.5f, 0.5f, 8.5f);
        beacon.Transform.LocalScale = new Vector3(2f, 3f, 2f);
        fade.Add(beacon);
        fade.Add(beacon);

        Run(new Vector3(10f, 0f, 10f), 15);

        Assert.Equal(4, fade.Count);
        Assert.Equal(1, fade.Faded);
        Assert.Equal(OccluderFade.FadedAlpha, Alpha(body), 3);
        Assert.Same(shared, props["between"].SharedMaterial);

        Run(new Vector3(20f, 0f, 10f), 15);

        Assert.Equal(0, fade.Faded);
        Assert.Same(shared, body.SharedMaterial);
    }
}
