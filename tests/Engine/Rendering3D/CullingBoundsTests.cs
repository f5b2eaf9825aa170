/*
 * Checks that a camera with CullByBounds leaves out what its view cannot show. The constructor
 * sets up a world, a draw list and one such camera, and Drawn runs a frame and counts the
 * commands, so with one object in the scene 1 means kept and 0 means culled. Place builds an
 * object of a given kind and returns a delegate that moves and stretches it between frames. The
 * box arithmetic beneath this, MeshRenderer.TransformBox and Camera.IsOutside, is also called
 * directly and compared with answers worked out corner by corner.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

/// <summary>
/// A culling camera leaves out sprites, particles and skinned figures that lie outside its view, and keeps them
/// while any part of them shows, wherever their object itself stands.
/// </summary>
public sealed class CullingBoundsTests : IDisposable
{
    private readonly World world = new();
    private readonly DrawList list = new() { ScreenWidth = 640, ScreenHeight = 360 };

    public CullingBoundsTests()
    {
        world.SetService(list);
        // Looks down +z from the origin.
        new SceneObject("camera")
            .AddComponent<Camera>()
            .CullByBounds = true;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The list is not cleared between calls, so the pass is taken from the end, where the newest
    /// one is. A frame with everything culled must still add a pass, one without commands, for this
    /// to return 0.
    /// </summary>
    private int Drawn()
    {
        world.RunFrame();
        return list.Passes[^1].Commands.Count;
    }

    /// <summary>
    /// Each name becomes one run of the theory. Place has no case for "skinned": that name falls
    /// through to its default branch, as would any unknown one.
    /// </summary>
    public static TheoryData<string> Kinds => ["sprite", "particles", "skinned", "mesh"];

    // Each kind stands at its object's place `at` and shows part of itself `reach` metres to the side (+x).
    private static Action<Vector3, float> Place(string kind)
    {
        var material = new Material(ShaderNames.Unlit);
        // The object is built once, outside the returned delegate, so successive calls change the
        // same renderer and its bounds have to keep up from frame to frame.
        switch (kind)
        {
            case "sprite":
            {
                var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
                sprite.SharedMaterial = material;
                // A zero pivot puts the object's place at the sprite's low corner, so all its
                // width runs to +x: at x -500 with reach 500 it covers -500 to 1.
                sprite.Pivot = Vector2.Zero;
                return (at, reach) =>
                {
                    sprite.Transform.Position = at;
                    sprite.Size = new Vector2(reach + 1, 1);
                };
            }
            case "particles":
            {
                var sparks = new SceneObject("sparks").AddComponent<ParticleSystem>();
                // With no automatic emission, speed or spawn radius, the one emitted particle
                // stays on its object, and a lifetime of 100 outlasts the few frames run.
                sparks.PlayOnStart = false;
                sparks.RateOverTime = 0f;
                sparks.StartSpeed = 0f;
                sparks.StartLifetime = 100f;
                sparks.ShapeRadius = 0f;
                sparks.WorldSpace = false;
                sparks.SharedMaterial = material;
                sparks.Emit(1);
                return (at, reach) =>
                {
                    sparks.Transform.Position = at;
                    // A particle as wide as the reach, centred on the object.
                    sparks.StartSize = reach * 2f;
                    // The old particle is removed and a new one emitted after StartSize is set, so
                    // exactly one exists, with the new size. Reach 500 gives a width of 1000, half
                    // of it on each side, which from x -500 just gets to x 0.
                    sparks.Clear();
                    sparks.Emit(1);
                };
            }
            case "mesh":
            {
                var mesh = new SceneObject("mesh").AddComponent<MeshRenderer>();
                mesh.SharedMaterial = material;
                return (at, reach) =>
                {
                    mesh.Transform.Position = at;
                    mesh.Mesh = Triangle(reach);
                };
            }
            default:
            {
                // A figure whose one bone carries its vertices away from where the figure's object stands.
                var model = new SceneObject("figure");
                // The bone is a child of the figure, so it moves with the figure and adds its own
                // offset on top.
                var bone = new SceneObject("bone", model.Transform).Transform;
                var skinned = model.AddComponent<SkinnedMeshRenderer>();
                skinned.SharedMaterial = material;
                skinned.Mesh = new Mesh("figure")
                {
                    Positions = [new(0, 0, 0), new(0, 1, 0), new(0.5f, 0, 0)],
                    Weights = [new(0, 0, 0, 0, 1, 0, 0, 0), new(0, 0, 0, 0, 1, 0, 0, 0), new(0, 0, 0, 0, 1, 0, 0, 0)],
                    Indices = [0, 1, 2],
                    BindPoses = [Matrix4x4.Identity],
                };
                skinned.Bones = [bone];
                return (at, reach) =>
                {
                    model.Transform.Position = at;
                    // Neither the mesh nor the figure's own place shows this shift. With the
                    // figure at x -500, its unskinned vertices would span -500 to -499.5; a bone
                    // offset of 500 brings them to 0 to 0.5.
                    bone.LocalPosition = new Vector3(reach, 0, 0);
                };
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void What_lies_outside_the_view_is_left_out_and_what_reaches_into_it_is_drawn(string kind)
    {
        var place = Place(kind);

        // Reach 0 still leaves something to draw: a sprite one unit wide, a half-unit triangle, or
        // a particle of size 0, which must count as in view too.
        place(new Vector3(0, 0, 10), 0f);
        Assert.Equal(1, Drawn());

        place(new Vector3(500, 0, 10), 0f);
        Assert.Equal(0, Drawn());

        // The object stays far to the left; what it draws reaches back in front of the camera.
        place(new Vector3(-500, 0, 10), 500f);
        Assert.Equal(1, Drawn());

        place(new Vector3(0, 0, -50), 0f);
        Assert.Equal(0, Drawn());
    }

    [Fact]
    public void A_carried_box_is_the_box_of_its_carried_corners()
    {
        var box = (new Vector3(-1, 0, -2), new Vector3(3, 1, 0.5f));
        // Row vectors are multiplied from the left, so this scales, then turns, then moves. Uneven
        // scale and a turn about all three axes mean that carrying just the low and high corners
        // would give a wrong box.
        var matrix =
            Matrix4x4.CreateScale(2, 0.5f, 1)
            * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f)
            * Matrix4x4.CreateTranslation(5, -4, 9);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            // The three bits of i choose low or high for x, y and z, covering all eight corners.
            // For example i 5 is binary 101: high x, low y, high z, or (3, 0, 0.5).
            var corner = Vector3.Transform(
                new Vector3(
                    (i & 1) == 0 ? box.Item1.X : box.Item2.X,
                    (i & 2) == 0 ? box.Item1.Y : box.Item2.Y,
                    (i & 4) == 0 ? box.Item1.Z : box.Item2.Z
                ),
                matrix
            );
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }

        var (low, high) = MeshRenderer.TransformBox(box, matrix);

        Assert.True(Vector3.Distance(min, low) < 1e-4f && Vector3.Distance(max, high) < 1e-4f, $"{low} {high}");
    }

    /// <summary>
    /// Spans x from 0 to reach + 0.5, so it keeps some width even at reach 0.
    /// </summary>
    private static Mesh Triangle(float reach) =>
        new("triangle") { Positions = [new(0, 0, 0), new(0, 1, 0), new(reach + 0.5f, 0, 0)], Indices = [0, 1, 2] };

    [Fact]
    public void A_mesh_is_tested_again_when_its_positions_change_under_an_object_that_stays()
    {
        var renderer = new SceneObject("mesh").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(ShaderNames.Unlit);
        renderer.Transform.Position = new Vector3(500, 0, 10);
        renderer.Mesh = Triangle(0f);
        Assert.Equal(0, Drawn());
        // A second frame with nothing changed must give the same answer, whether the box is worked
        // out again or kept.
        Assert.Equal(0, Drawn());

        // The same mesh, edited in place, now reaches back into the view.
        renderer.Mesh.Positions = [new(0, 0, 0), new(0, 1, 0), new(-500.5f, 0, 0)];
        Assert.Equal(1, Drawn());

        // Now the edited mesh spans 999.5 to 1500, so the box made after the edit must follow a
        // move as well.
        renderer.Transform.Position = new Vector3(1500, 0, 10);
        Assert.Equal(0, Drawn());
    }

    [Fact]
    public void A_kept_box_follows_its_object_when_only_a_parent_moves()
    {
        var parent = new SceneObject("squad");
        var renderer = new SceneObject("mesh", parent.Transform).AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(ShaderNames.Unlit);
        renderer.Mesh = Triangle(0f);
        // Only the parent is ever moved; the renderer's local position stays the same throughout,
        // so a check of local values alone would miss the change.
        parent.Transform.Position = new Vector3(0, 0, 10);
        Assert.Equal(1, Drawn());
        Assert.Equal(1, Drawn());

        parent.Transform.Position = new Vector3(500, 0, 10);
        Assert.Equal(0, Drawn());
        Assert.Equal(0, Drawn());

        parent.Transform.Position = new Vector3(0, 0, 10);
        Assert.Equal(1, Drawn());
    }

    [Theory]
    // Boxes against a clip volume of -1..1 on every axis.
    [InlineData(0, 0, 0, 1, false)]
    [InlineData(0.9f, 0, 0, 0.5f, false)] // straddles the right side
    [InlineData(3, 0, 0, 1, true)]
    [InlineData(-3, 0, 0, 1, true)]
    [InlineData(0, 3, 0, 1, true)]
    [InlineData(0, -3, 0, 1, true)]
    [InlineData(0, 0, 3, 1, true)]
    [InlineData(0, 0, -3, 1, true)]
    [InlineData(3, 3, 0, 1, true)]
    [InlineData(0, 0, 0, 10, false)] // holds the whole volume
    [InlineData(1.5f, 1.5f, 0, 1, false)] // beyond no single side: its corner reaches in
    public void A_box_is_outside_only_when_all_its_corners_lie_beyond_one_side(
        float x,
        float y,
        float z,
        float half,
        bool outside
    )
    {
        // With the identity matrix W is 1, so box coordinates are clip coordinates. Centre 1.5
        // with half 1 spans 0.5 to 2.5 and is kept, while centre 3 spans 2 to 4 and is outside.
        // With half 10 every corner is out of the volume, but on opposite sides, so the box is
        // kept.
        var box = (new Vector3(x - half, y - half, z - half), new Vector3(x + half, y + half, z + half));
        Assert.Equal(outside, Camera.IsOutside(box, Matrix4x4.Identity));
    }

    [Fact]
    public void Boxes_about_a_turned_perspective_view_are_outside_exactly_when_every_corner_passes_one_plane()
    {
        // A battle-like view: looking down at a slant, narrow, far plane near; boxes straddling every plane, some
        // flat, some behind the eye, some with a NaN corner.
        var eye = new Vector3(-14f, 13f, -14f);
        // CreateWorld places the eye facing the origin, about 23.7 units away; its inverse carries
        // world points into the eye's space.
        Matrix4x4.Invert(Matrix4x4.CreateWorld(eye, -eye, Vector3.UnitY), out var view);
        var clip = view * Matrix4x4.CreatePerspectiveFieldOfView(0.35f, 16f / 9f, 1f, 60f);
        // The fixed seed repeats the same boxes on each run, so a failure can be reproduced.
        var random = new Random(11);
        // About one coordinate in forty is NaN, the others lie between -25 and 25. A NaN low
        // corner makes the high one NaN too, as size is added to it.
        float Coordinate() => random.Next(40) == 0 ? float.NaN : (random.NextSingle() - 0.5f) * 50f;
        var culled = 0;
        for (var n = 0; n < 20_000; n++)
        {
            var min = new Vector3(Coordinate(), Coordinate(), Coordinate());
            var size = new Vector3(
                random.NextSingle() * 6f,
                random.Next(4) == 0 ? 0f : random.NextSingle() * 3f,
                random.NextSingle() * 6f
            );
            var box = (min, min + size);
            // Written out side by side, with no array or text made for each box: tests beside this one count what
            // their frames allocate.
            bool xLow = true,
                xHigh = true,
                yLow = true,
                yHigh = true,
                zLow = true,
                zHigh = true;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3(
                    (i & 1) == 0 ? box.min.X : box.Item2.X,
                    (i & 2) == 0 ? box.min.Y : box.Item2.Y,
                    (i & 4) == 0 ? box.min.Z : box.Item2.Z
                );
                var c = Vector4.Transform(new Vector4(corner, 1f), clip);
                // A flag survives only if all eight corners are beyond its side; a corner exactly
                // on the plane clears it. Comparing with W instead of dividing by it keeps the
                // test meaningful behind the eye, where W is negative. NaN makes each comparison
                // false, so such a box counts as not outside.
                xLow &= c.X < -c.W;
                xHigh &= c.X > c.W;
                yLow &= c.Y < -c.W;
                yHigh &= c.Y > c.W;
                zLow &= c.Z < -c.W;
                zHigh &= c.Z > c.W;
            }
            // One side with all corners beyond it is enough. A box whose corners are split between
            // sides counts as inside even if it misses the view.
            var outside = xLow || xHigh || yLow || yHigh || zLow || zHigh;
            culled += outside ? 1 : 0;
            if (outside != Camera.IsOutside(box, clip))
                Assert.Fail($"box {box.min} .. {box.Item2}: outside {outside}");
        }
        // Between a tenth and nine tenths of the 20,000 boxes must be culled, so both answers are
        // exercised in quantity.
        Assert.InRange(culled, 2_000, 18_000);
    }
}
