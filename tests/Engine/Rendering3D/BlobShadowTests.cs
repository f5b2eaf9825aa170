using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

public sealed class BlobShadowTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_shadow_stays_on_the_ground_and_fades_as_the_model_rises()
    {
        var model = new SceneObject("soldier");
        var shadow = model.AddComponent<BlobShadow>();
        model.Transform.LocalPosition = new Vector3(3, 0, 4);
        world.RunFrame();
        var onGround = shadow.Disc!.Value;
        Assert.Equal(new Vector3(3, 0.01f, 4), onGround.Centre);

        model.Transform.LocalPosition = new Vector3(3, 2, 4);
        world.RunFrame();
        var raised = shadow.Disc!.Value;
        Assert.Equal(0.01f, raised.Centre.Y, 4);
        Assert.True(raised.Tint.a < onGround.Tint.a);
        Assert.True(raised.Diameter < onGround.Diameter);
    }

    [Fact]
    public void A_shadow_left_alone_while_its_model_stands_follows_when_the_model_is_carried_or_resized()
    {
        var squad = new SceneObject("squad");
        var model = new SceneObject("soldier", squad.Transform);
        var shadow = model.AddComponent<BlobShadow>();
        world.RunFrame();
        world.RunFrame();
        // Carried by its parent, the model moves without a placement of its own changing.
        squad.Transform.LocalPosition = new Vector3(5, 0, -2);
        world.RunFrame();
        Assert.Equal(new Vector3(5, 0.01f, -2), shadow.Disc!.Value.Centre);
        shadow.Size = 2f;
        world.RunFrame();
        Assert.Equal(2f, shadow.Disc!.Value.Diameter, 4);
        shadow.Color = new Color(0, 0, 0, 0.2f);
        shadow.GroundHeight = -1f;
        world.RunFrame();
        Assert.Equal(new Vector3(5, -0.99f, -2), shadow.Disc!.Value.Centre);
        Assert.True(shadow.Disc!.Value.Tint.a < 0.2f);
        // The object takes a UI placement: the disc follows the new one, not the one it left.
        var rect = model.AddComponent<RectTransform>();
        world.RunFrame();
        rect.LocalPosition = new Vector3(1, 0, 1);
        world.RunFrame();
        Assert.Equal(rect.Position.X, shadow.Disc!.Value.Centre.X, 4);
        Assert.Equal(rect.Position.Z, shadow.Disc!.Value.Centre.Z, 4);
    }

    [Fact]
    public void A_disc_its_owner_lays_stays_where_it_was_handed_switched_off_and_on_or_moved_to_another_placement()
    {
        var model = new SceneObject("soldier");
        var shadow = model.AddComponent<BlobShadow>();
        model.Transform.LocalPosition = new Vector3(9, 0, 9);
        shadow.LayAt(new Vector3(3, 0, 4), 1f);
        world.RunFrame();
        Assert.Equal(new Vector3(3, 0.01f, 4), shadow.Disc!.Value.Centre);

        // The owner holds the place apart: a placement left behind, switched off and on, is not read.
        model.SetActive(false);
        model.SetActive(true);
        Assert.Equal(new Vector3(3, 0.01f, 4), shadow.Disc!.Value.Centre);
        world.RunFrame();
        Assert.Equal(new Vector3(3, 0.01f, 4), shadow.Disc!.Value.Centre);
        var rect = model.AddComponent<RectTransform>();
        rect.LocalPosition = new Vector3(7, 0, 7);
        world.RunFrame();
        Assert.Equal(new Vector3(3, 0.01f, 4), shadow.Disc!.Value.Centre);
        shadow.LayAt(new Vector3(2, 0, 1), 1f);
        world.RunFrame();
        Assert.Equal(new Vector3(2, 0.01f, 1), shadow.Disc!.Value.Centre);

        // Given back to its placement, switched off and on it follows the placement.
        shadow.FollowPlacement();
        model.SetActive(false);
        model.SetActive(true);
        world.RunFrame();
        Assert.Equal(new Vector3(7, 0.01f, 7), shadow.Disc!.Value.Centre);
    }

    private Camera MakeCamera()
    {
        var list = new DrawList { ScreenWidth = 640, ScreenHeight = 360 };
        world.SetService(list);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 12, -12);
        camera.Transform.LocalEulerAngles = new Vector3(45, 0, 0);
        return camera;
    }

    private DrawCommand ShadowDraw() =>
        Assert.Single(
            world.GetService<DrawList>()!.Passes[^1].Commands,
            c => c.Material.RenderQueue == RenderQueues.BlobShadow
        );

    // The discs a shadow draw holds, in drawing order, each a quad over its square: its middle and its width.
    private static List<(Vector3 Centre, float Diameter)> Squares(in DrawCommand draw)
    {
        var quads = Assert.IsType<QuadInstances>(draw.Instances);
        var squares = new List<(Vector3, float)>();
        for (var q = 0; q < quads.Count; q++)
        {
            var row = quads.Rows.AsSpan(q * QuadInstances.FloatsPerRow, QuadInstances.FloatsPerRow);
            // Flat on the ground, square, over the whole texture.
            var d = row[4];
            Assert.Equal([d, 0f, 0f, 0f, 0f, 0f, d, 0f, 0f, 0f, 1f, 1f], row[4..16].ToArray());
            squares.Add((new Vector3(row[0] + row[4] / 2, row[1], row[2] + row[10] / 2), row[4]));
        }
        return squares;
    }

    private static List<Vector3> Centres(in DrawCommand draw) => [.. Squares(draw).Select(s => s.Centre)];

    private BlobShadow Soldier(Vector3 at, float size = 1f)
    {
        var soldier = new SceneObject("soldier");
        soldier.Transform.LocalPosition = at;
        var shadow = soldier.AddComponent<BlobShadow>();
        shadow.Size = size;
        return shadow;
    }

    [Fact]
    public void A_crowds_shadows_draw_as_one_quad_each_over_the_square_its_disc_fills_where_its_model_stands()
    {
        MakeCamera();
        var shadows = new List<BlobShadow>();
        for (var i = 0; i < 12; i++)
            shadows.Add(Soldier(new Vector3(i % 4 - 1.5f, 0, i / 4), size: 1f + i * 0.1f));
        world.RunFrame();
        var draw = ShadowDraw();
        Assert.Same(BlobShadowCrowd.Disc, draw.Mesh);
        Assert.Equal(12, draw.Instances!.Count);
        // Every disc of the crowd is drawn once, at its model's feet and of its size.
        var centres = Centres(draw);
        foreach (var shadow in shadows)
        {
            var (centre, diameter, _) = shadow.Disc!.Value;
            var d = centres.FindIndex(c => Vector3.Distance(c, centre) < 1e-5f);
            Assert.True(d >= 0, $"no disc at {centre}");
            Assert.Equal(diameter, Squares(draw)[d].Diameter, 5);
        }
        // Nearest first, as the camera orders opaque draws: the camera looks along +z.
        Assert.True(centres.Zip(centres.Skip(1)).All(p => p.First.Z <= p.Second.Z));
    }

    [Fact]
    public void A_disc_outside_the_view_is_left_out_and_a_shadow_switched_off_leaves_its_place()
    {
        var camera = MakeCamera();
        camera.CullByBounds = true;
        var near = Soldier(new Vector3(0, 0, 2));
        var away = Soldier(new Vector3(200, 0, 2));
        var third = Soldier(new Vector3(1, 0, 3));
        world.RunFrame();
        Assert.Equal(2, ShadowDraw().Instances!.Count);

        // The shadows after it close the gap, each still drawn where its own model stands.
        near.SceneObject.SetActive(false);
        third.Transform.LocalPosition = new Vector3(-1, 0, 4);
        world.RunFrame();
        Assert.Null(near.Disc);
        Assert.Equal([new Vector3(-1, 0.01f, 4)], Centres(ShadowDraw()));

        away.SceneObject.SetActive(false);
        third.SceneObject.SetActive(false);
        world.RunFrame();
        Assert.DoesNotContain(
            world.GetService<DrawList>()!.Passes[^1].Commands,
            c => c.Material.RenderQueue == RenderQueues.BlobShadow
        );
    }

    [Fact]
    public void Discs_draw_nearest_first_and_in_their_coming_on_at_one_depth_however_the_crowd_reorders_between_frames()
    {
        var camera = MakeCamera();
        camera.CullByBounds = true;
        var random = new Random(7);
        // Depths on a coarse grid, so that many discs share one and their coming on decides.
        float Depth() => random.Next(0, 12) * 0.5f;
        var crowd = Enumerable.Range(0, 40).Select(i => Soldier(new Vector3(i % 8 - 4, 0, Depth()))).ToList();
        for (var frame = 0; frame < 40; frame++)
        {
            switch (frame % 5)
            {
                case 0: // the whole crowd turned about, as the view swings round
                    foreach (var shadow in crowd)
                        shadow.Transform.LocalPosition = shadow.Transform.LocalPosition with
                        {
                            Z = 5.5f - shadow.Transform.LocalPosition.Z,
                        };
                    break;
                case 1: // a few step out of view and back in
                    foreach (var shadow in crowd.Where((_, i) => random.Next(4) == 0))
                        shadow.Transform.LocalPosition = shadow.Transform.LocalPosition with
                        {
                            X = shadow.Transform.LocalPosition.X > 100 ? random.Next(-4, 4) : 200,
                        };
                    break;
                case 2: // a few fall and others come on
                    for (var k = 0; k < 3; k++)
                    {
                        var gone = random.Next(crowd.Count);
                        crowd[gone].SceneObject.SetActive(false);
                        crowd.RemoveAt(gone);
                        crowd.Add(Soldier(new Vector3(random.Next(-4, 4), 0, Depth())));
                    }
                    break;
                default: // a step each
                    foreach (var shadow in crowd)
                        shadow.Transform.LocalPosition += new Vector3(0, 0, random.Next(-1, 2) * 0.5f);
                    break;
            }
            world.RunFrame();
            var drawn = Centres(ShadowDraw());
            // The list holds the crowd in its coming on; the camera looks along +z from above.
            var expected = crowd
                .Select(shadow => shadow.Transform.Position)
                .Where(p => p.X < 100)
                .Select((p, order) => (p, order))
                .OrderBy(e => e.p.Z)
                .ThenBy(e => e.order)
                .Select(e => e.p with { Y = 0.01f });
            Assert.Equal(expected, drawn);
        }
    }

    [Fact]
    public void A_disc_taken_from_its_shadow_keeps_its_place_in_the_order_is_laid_from_its_holder_alone_and_goes_back_as_it_lies()
    {
        var camera = MakeCamera();
        camera.CullByBounds = true;
        // One depth for all, so that only their coming on orders them.
        var row = Enumerable.Range(0, 8).Select(i => Soldier(new Vector3(i - 4, 0, 2))).ToList();
        world.RunFrame();
        var crowd = BlobShadowCrowd.For(row[0].SceneObject.Layer);
        var lent = row[5];
        var disc = crowd.TakeFrom(lent, out var place, out var scale);
        Assert.Equal((new Vector3(1, 0, 2), 1f), (place, scale));
        Assert.Null(lent.Disc);
        List<Vector3> Drawn()
        {
            world.RunFrame();
            return [.. Centres(ShadowDraw()).Select(c => c with { Y = 0f })];
        }
        List<Vector3> At(params float[] xs) => [.. xs.Select(x => new Vector3(x, 0, 2))];
        Assert.Equal(At(-4, -3, -2, -1, 0, 1, 2, 3), Drawn());

        // The shadow's model, its object switched off and on and its colour change nothing of the disc now.
        lent.Transform.LocalPosition = new Vector3(9, 0, 2);
        lent.SceneObject.SetActive(false);
        lent.SceneObject.SetActive(true);
        lent.Color = new Color(1, 0, 0, 1);
        Assert.Equal(At(-4, -3, -2, -1, 0, 1, 2, 3), Drawn());
        Assert.Equal(8, crowd.Count);

        // Laid from what its holder hands it, also once the gaps before it are closed.
        foreach (var gone in row.Take(3))
            gone.SceneObject.SetActive(false);
        crowd.HandDisc(disc, new Vector3(0.5f, 0, 2), 1f);
        crowd.ShapeDisc(disc, 2f, 0f, new Color(0, 0, 0, 0.1f));
        Assert.Equal(At(-1, 0, 0.5f, 2, 3), Drawn());
        Assert.Equal((new Vector3(0.5f, 0.01f, 2), 2f, new Color(0, 0, 0, 0.1f)), crowd.DiscOf(disc));

        // Switched off it leaves its place; switched on it comes behind every disc on before it.
        crowd.SwitchOff(disc);
        Assert.Equal(At(-1, 0, 2, 3), Drawn());
        Assert.Null(crowd.DiscOf(disc));
        crowd.SwitchOn(disc, 1f, 0f, new Color(0, 0, 0, 0.4f), new Vector3(0.5f, 0, 2), 1f);
        Assert.Equal(At(-1, 0, 2, 3, 0.5f), Drawn());

        // Given back, the shadow draws it where it lies, in the same place, and follows its model once told to.
        crowd.GiveTo(disc, lent, 1f, 0f, new Color(0, 0, 0, 0.4f));
        Assert.Equal(At(-1, 0, 2, 3, 0.5f), Drawn());
        Assert.Equal(5, crowd.Count);
        Assert.Equal(new Color(0, 0, 0, 0.4f), lent.Color);
        lent.FollowPlacement();
        Assert.Equal(At(-1, 0, 2, 3, 9), Drawn());
        lent.SceneObject.SetActive(false);
        Assert.Equal(At(-1, 0, 2, 3), Drawn());
    }

    [Fact]
    public void A_crowd_that_loses_shadows_a_few_at_a_time_draws_every_remaining_disc_under_its_model()
    {
        MakeCamera();
        var shadows = Enumerable.Range(0, 12).Select(i => Soldier(new Vector3(i % 4 - 1.5f, 0, i / 4 + 1))).ToList();
        world.RunFrame();
        // One shadow gone leaves its gap open; four more close the gaps.
        foreach (var leaving in new[] { 1, 4 })
        {
            for (var k = 0; k < leaving; k++)
            {
                shadows[1].SceneObject.SetActive(false);
                shadows.RemoveAt(1);
            }
            shadows[^1].Transform.LocalPosition += new Vector3(0, 0, 0.5f);
            shadows.Add(Soldier(new Vector3(3, 0, 5 + leaving)));
            world.RunFrame();
            var centres = Centres(ShadowDraw());
            Assert.Equal(shadows.Count, centres.Count);
            foreach (var shadow in shadows)
            {
                var centre = shadow.Disc!.Value.Centre;
                Assert.Equal(shadow.Transform.Position with { Y = 0.01f }, centre);
                Assert.Contains(centres, c => Vector3.Distance(c, centre) < 1e-5f);
            }
        }
    }

    [Fact]
    public void Shadows_outlive_the_object_that_drew_them_and_follow_their_models_after()
    {
        MakeCamera();
        var first = Soldier(new Vector3(0, 0, 2));
        var second = Soldier(new Vector3(1, 0, 3));
        world.RunFrame();
        SceneObject.Destroy(BlobShadowCrowd.For(0).SceneObject);
        world.RunFrame();
        second.Transform.LocalPosition = new Vector3(2, 0, 6);
        world.RunFrame();
        Assert.Equal(2, ShadowDraw().Instances!.Count);
        Assert.Equal(new Vector3(2, 0.01f, 6), second.Disc!.Value.Centre);
        first.SceneObject.SetActive(false);
        world.RunFrame();
        Assert.Equal([new Vector3(2, 0.01f, 6)], Centres(ShadowDraw()));
    }

    [Fact]
    public void Every_disc_stands_under_its_model_however_the_model_was_moved_read_carried_or_shared_since()
    {
        MakeCamera();
        var random = new Random(11);
        var squads = Enumerable.Range(0, 3).Select(i => new SceneObject("squad" + i)).ToList();
        // A body under a squad, its shadow on a part of the body, as a figure's shadow is; every fifth body carries a
        // second shadow on the same part, which its placement cannot tell of its moves.
        var bodies = new List<SceneObject>();
        var shadows = new List<BlobShadow>();
        for (var i = 0; i < 30; i++)
        {
            var body = new SceneObject("body" + i, squads[i % 3].Transform);
            body.Transform.LocalPosition = new Vector3(i % 6 - 3, 0, i / 6 + 1);
            var part = new SceneObject("shadow", body.Transform);
            bodies.Add(body);
            shadows.Add(part.AddComponent<BlobShadow>());
            if (i % 5 == 0)
                shadows.Add(part.AddComponent<BlobShadow>());
        }
        for (var frame = 0; frame < 60; frame++)
        {
            foreach (var body in bodies.Where(_ => random.Next(3) == 0))
            {
                var route = random.Next(7);
                var part = body.Transform.GetChild(0);
                switch (route)
                {
                    case 0: // the body steps
                        body.Transform.LocalPosition += new Vector3(random.Next(-1, 2) * 0.25f, 0, 0.25f);
                        break;
                    case 1: // the shadow's own part is pushed off the body, as a thrown figure's is
                        part.LocalPosition = new Vector3(random.Next(-2, 3) * 0.1f, 0, 0);
                        break;
                    case 2: // a step read by someone else at once: the part is worked out before the crowd looks
                        body.Transform.LocalPosition += new Vector3(0, 0, -0.25f);
                        _ = part.Position;
                        break;
                    case 3: // the body grows or shrinks
                        body.Transform.LocalScale = new Vector3(random.Next(1, 4) * 0.5f);
                        break;
                    case 4: // the body changes squads
                        body.Transform.SetParent(squads[random.Next(3)].Transform, worldPositionStays: false);
                        break;
                    case 5: // the body turns, carrying a pushed part round with it
                        body.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(random.Next(4), 0, 0);
                        break;
                    default: // it falls and comes on again in the same frame or later
                        body.SetActive(!body.ActiveSelf);
                        break;
                }
            }
            // A squad moves the bodies under it without any of them moving themselves.
            if (frame % 4 == 0)
                squads[random.Next(3)].Transform.LocalPosition += new Vector3(0.5f, 0, 0);
            world.RunFrame();
            foreach (var shadow in shadows)
            {
                if (!shadow.SceneObject.ActiveInHierarchy)
                {
                    Assert.Null(shadow.Disc);
                    continue;
                }
                var model = shadow.Transform;
                var (centre, diameter, _) = shadow.Disc!.Value;
                Assert.Equal(model.Position with { Y = 0.01f }, centre);
                var scale = model.LossyScale.X;
                Assert.Equal(shadow.Size / MathF.Max(scale, 1e-4f) * scale, diameter);
            }
        }
    }

    [Fact]
    public void Each_disc_carries_its_own_fade_as_its_rows_tint()
    {
        MakeCamera();
        var pale = Soldier(new Vector3(0, 0, 2));
        var dark = Soldier(new Vector3(0, 0, 5));
        pale.Color = pale.Color with { a = 0.1f };
        world.RunFrame();
        var draw = ShadowDraw();
        Assert.Equal(Color.White, draw.Tint);
        var discs = Assert.IsType<QuadInstances>(draw.Instances);
        Assert.Equal(0.1f, discs.Rows[19], 5);
        Assert.Equal(0.4f, discs.Rows[QuadInstances.FloatsPerRow + 19], 5);
        Assert.Equal(0.4f, dark.Disc!.Value.Tint.a, 5);
    }

    [Fact]
    public void Made_meshes_have_matching_attributes_and_bounds()
    {
        foreach (var mesh in new[] { Meshes.Quad(), Meshes.Disc(), Meshes.Box() })
        {
            Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
            Assert.Equal(mesh.VertexCount, mesh.Uv0.Length);
            Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
            Assert.Equal(0.5f, mesh.Bounds.max.X, 4);
        }
        Assert.Equal(24, Meshes.Box().VertexCount);
    }

    [Fact]
    public void Made_meshes_wind_counter_clockwise_seen_from_their_front()
    {
        foreach (var mesh in new[] { Meshes.Quad(), Meshes.Disc(), Meshes.Box() })
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var a = mesh.Positions[mesh.Indices[t]];
                var b = mesh.Positions[mesh.Indices[t + 1]];
                var c = mesh.Positions[mesh.Indices[t + 2]];
                var front = mesh.Normals[mesh.Indices[t]];
                // Left-handed, y up: a triangle that looks counter-clockwise from its front has its cross product
                // pointing away from the viewer, into the surface.
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), front) < 0f, $"{mesh.Name} triangle {t / 3}");
            }
    }
}
