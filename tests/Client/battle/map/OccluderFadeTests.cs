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
        var root = new SceneObject("Props");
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

    // A beacon the map sets down, standing where the stage's prop "between" stands.
    private MeshRenderer Beacon(Vector3 at)
    {
        var beacon = new SceneObject("beacon");
        var body = new SceneObject("body").AddComponent<MeshRenderer>();
        body.Transform.SetParent(beacon.Transform, false);
        body.Mesh = Meshes.Box();
        body.SharedMaterial = shared;
        beacon.Transform.Position = at;
        beacon.Transform.LocalScale = new Vector3(2f, 3f, 2f);
        fade.Add(beacon);
        return body;
    }

    /// <summary>
    /// A wall or tree of the stage between the camera and the hero stays whole and covers the hero: faded, it was
    /// blended over the hero's body from in front and drew the hero inside the rock.
    /// </summary>
    [Fact]
    public void The_stages_props_stay_whole_with_the_hero_behind_them()
    {
        Run(Vector3.Zero, 15);

        Assert.Equal(0, fade.Faded);
        foreach (var prop in props.Values)
        {
            Assert.Same(shared, prop.SharedMaterial);
            Assert.True(RenderQueues.IsOpaque(prop.SharedMaterial!.RenderQueue));
        }
    }

    [Fact]
    public void A_beacon_between_camera_and_hero_fades_and_comes_back_once_the_hero_walks_out()
    {
        var body = Beacon(new Vector3(-1.5f, 0.5f, -1.5f));
        var aside = Beacon(new Vector3(6f, 0.5f, -6f));
        fade.Add(body.SceneObject.Transform.Parent!.SceneObject);

        Run(Vector3.Zero, 15);

        Assert.Equal(2, fade.Count);
        Assert.Equal(1, fade.Faded);
        Assert.Equal(OccluderFade.FadedAlpha, Alpha(body), 3);
        // Its outline hull would otherwise lie over the faded body, drawing it as a dark shape.
        Assert.Equal(0f, body.SharedMaterial!.GetFloat("_OutlineTransparency"));
        Assert.NotSame(shared, body.SharedMaterial);
        Assert.False(RenderQueues.IsOpaque(body.SharedMaterial!.RenderQueue));
        Assert.Same(shared, aside.SharedMaterial);

        Run(new Vector3(0f, 0f, 10f), 15);

        Assert.Equal(0, fade.Faded);
        Assert.Same(shared, body.SharedMaterial);
    }

    [Fact]
    public void Without_a_hero_a_beacon_comes_back_whole_and_clearing_gives_its_shared_look_back()
    {
        var body = Beacon(new Vector3(-1.5f, 0.5f, -1.5f));
        Run(Vector3.Zero, 3);
        Assert.Equal(1, fade.Faded);
        Assert.True(Alpha(body) is < 1f and > 0.5f);

        Run(null, 40);
        Assert.Equal(0, fade.Faded);
        Assert.Same(shared, body.SharedMaterial);

        Run(Vector3.Zero, 3);
        fade.Clear();
        Assert.Same(shared, body.SharedMaterial);
        Assert.Equal(0, fade.Count);
    }
}
