/*
 * Checks the ground markers that show attack areas: how shapes become markers, how markers are
 * reused, where they lie and what their meshes hold. Update takes the full list of shapes for the
 * moment; markers no longer needed are hidden and kept in a cache by size, and later calls draw on
 * it before building more. The tests read the shown lists, the cached counts and the children of
 * Holder to tell reuse from building. Mesh tests set up a marker directly, without an area.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Velk.Simulation.Shapes;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.effect.area;

[Collection("Debug")]
public sealed class EffectAreaTests : IDisposable
{
    private readonly World world = new();
    private readonly SceneObject root = new("MapRoot3D");
    private readonly EffectArea area = new();

    public EffectAreaTests()
    {
        BuiltInResources.Install(SceneWorld.ContentFolder("resources"));
        // The root is off the origin so that local and world positions of a marker differ and
        // cannot be confused.
        root.Transform.LocalPosition = new Vector3(5f, 1f, -2f);
        area.Init(root.Transform);
    }

    public void Dispose() => world.Dispose();

    private static Shape Circle(float radius, float x = 0f, float y = 0f, float dx = 0f, float dy = 0f) =>
        Make(ShapeType.Circle, x, y, radius, 0f, dx, dy);

    private static Shape Pie(float radius, float radians, float dx, float dy) =>
        Make(ShapeType.Pie, 0f, 0f, radius, radians, dx, dy);

    private static Shape Rect(float halfWidth, float halfHeight, float dx, float dy, float x = 0f, float y = 0f) =>
        Make(ShapeType.Rectangle, x, y, halfWidth, halfHeight, dx, dy);

    /// <summary>
    /// The meaning of p3 and p4 depends on the type: radius and angle in radians for a pie, the two
    /// half sizes for a rectangle. The last two are the direction.
    /// </summary>
    private static Shape Make(ShapeType type, float x, float y, float p3, float p4, float p5, float p6) =>
        Shape.Create(
            new SharedShape
            {
                _type = (int)type,
                p1 = x,
                p2 = y,
                p3 = p3,
                p4 = p4,
                p5 = p5,
                p6 = p6,
            }
        )!;

    /// <summary>
    /// Counts hidden markers as well as shown ones, so it grows only when a marker is built.
    /// </summary>
    private int MarkerCount => area.Holder!.Transform.ChildCount;

    private static bool Shown(EffectAreaObject marker) => marker.Renderer!.Enabled;

    [Fact]
    public void MarkersOfOneSizeAreReusedAndOnlyANewSizeBuildsAMarker()
    {
        area.Update([Circle(3f), Circle(3f, 4f, 4f)]);
        Assert.Equal(2, MarkerCount);

        area.Update([]);
        Assert.Empty(area.ShownCircles);
        Assert.Equal(2, area.CachedCount(new EffectArea.CacheCircleKey(360f, 3f)));
        Assert.Equal(2, MarkerCount);

        // Two circles come from the cache; the third circle and the rectangle are built, giving
        // four.
        area.Update([Circle(3f), Circle(3f, 4f, 4f), Circle(3f, -4f, 4f), Rect(2f, 1f, 0f, 1f)]);
        Assert.Equal(4, MarkerCount);
        Assert.All(area.ShownCircles, m => Assert.True(Shown(m)));
        Assert.Equal(0, area.CachedCount(new EffectArea.CacheCircleKey(360f, 3f)));

        // The rectangle has the same size but another direction, and it still reuses its marker:
        // direction is not part of what makes a marker fit.
        area.Update([Rect(2f, 1f, 1f, 0f)]);
        Assert.Equal(4, MarkerCount);
        Assert.Equal(3, area.CachedCount(new EffectArea.CacheCircleKey(360f, 3f)));
        var hidden = area.Holder!.GetComponentsInChildren<EffectAreaObject>(includeInactive: true);
        Assert.Equal(1, hidden.Count(Shown));
    }

    [Fact]
    public void A_crowd_winding_up_at_one_spot_marks_it_once_and_other_ground_keeps_its_own_marks()
    {
        // The second and third circles lie about 0.58 and 0.6 from the first and are merged into
        // it, the third despite its radius of 1.6. The circle at (3, 2) is also 0.58 from the
        // second one, yet it gets its own mark, so being near a circle that was merged away is not
        // enough.
        area.Update([
            Circle(1.5f, 2f, 2f),
            Circle(1.5f, 2.5f, 1.7f),
            Circle(1.6f, 2f, 2.6f),
            Circle(1.5f, 2f, 2f),
            Circle(1.5f, 3f, 2f),
            Circle(3f, 2f, 2f),
            Pie(1.5f, MathF.PI / 2f, 0f, 1f),
            Pie(1.5f, MathF.PI / 2f, 1f, 0f),
        ]);

        // One disc for the four alike, one for the ground a metre off, one larger, and each cone from its side.
        Assert.Equal(5, area.ShownCircles.Count);
    }

    [Fact]
    public void MarkersSitOnTheMapPlaneUnderTheRootAndFaceTheirDirection()
    {
        area.Update([Rect(2f, 1f, 1f, 0f, 6f, -3f), Pie(5f, MathF.PI / 2f, 0f, -1f), Rect(1f, 1f, 0f, 0f)]);
        var rect = area.ShownRects[0];
        Assert.Equal(new Vector3(6f, 0f, -3f), rect.Transform.LocalPosition);
        // Root plus local position gives (11, 1, -5); the extra 0.03 of height is not in the
        // marker's own local position.
        Assert.Equal(new Vector3(11f, 1.03f, -5f), rect.Transform.Position);
        // The rectangle's length runs along its direction: the far corners lie at +x.
        var far = Vector3.Transform(new Vector3(0f, 0f, rect.halfLength), rect.Transform.LocalRotation);
        Assert.Equal(2f, far.X, 4);
        Assert.Equal(0f, far.Z, 4);

        var pie = area.ShownCircles[0];
        // A marker's unturned axis is +z, so a direction of (0, -1) must turn it to -z.
        var axis = Vector3.Transform(Vector3.UnitZ, pie.Transform.LocalRotation);
        Assert.Equal(-1f, axis.Z, 4);
        Assert.Equal(0f, axis.Y, 4);

        // A zero direction gives no turn.
        Assert.Equal(Quaternion.Identity, area.ShownRects[1].Transform.LocalRotation);
    }

    [Fact]
    public void ACircleIgnoresItsDirectionEvenOnAReusedMarker()
    {
        // A full-turn pie of the same radius comes first and is turned to +x; the circle after it
        // has the same direction and must still end up unturned.
        area.Update([Pie(3f, MathF.Tau, 1f, 0f)]);
        area.Update([Circle(3f, dx: 1f, dy: 0f)]);
        Assert.Equal(Quaternion.Identity, area.ShownCircles[0].Transform.LocalRotation);
    }

    /// <summary>
    /// Slices are 1.5 degrees wide: 360 gives 240. For 100 degrees only 66 whole slices fit, so the
    /// fan starts at -50 and stops at 49. Very narrow sectors get at least three slices, 4.5
    /// degrees in all, centred on the axis.
    /// </summary>
    [Theory]
    [InlineData(360f, 240, -180f, 180f)]
    [InlineData(100f, 66, -50f, 49f)]
    [InlineData(2.864789f, 3, -2.25f, 2.25f)]
    public void SectorsAreFansOfSlicesCentredOnTheirAxis(float degrees, int triangles, float from, float to)
    {
        var marker = new SceneObject("m").AddComponent<EffectAreaObject>();
        marker.SettingCircle(degrees, 2f);
        var mesh = marker.Mesh!;
        // Triangles share no vertices, so the indices simply count up. In each, the centre comes
        // first and the two rim points follow.
        Assert.Equal(3 * triangles, mesh.VertexCount);
        Assert.Equal(Enumerable.Range(0, 3 * triangles), mesh.Indices);
        Assert.Equal(Vector3.Zero, mesh.Positions[0]);
        AssertRim(from, mesh.Positions[1]);
        AssertRim(to, mesh.Positions[^1]);
        Assert.Equal(2f, mesh.Positions[1].Length(), 4);
        Assert.Equal(EffectAreaObject.insideEnemyColor.ToVector4(), mesh.Colors[0]);
        Assert.Equal(EffectAreaObject.outsideEnemyColor.ToVector4(), mesh.Colors[2]);
        // The marker keeps the angle it was asked for, even where the fan is wider or narrower.
        Assert.Equal(degrees, marker.angle);
    }

    /// <summary>
    /// Angles run from +z towards +x, and the radius is fixed at 2 to match the marker built above.
    /// </summary>
    private static void AssertRim(float degrees, Vector3 point)
    {
        var r = degrees * MathF.PI / 180f;
        Assert.Equal(MathF.Sin(r) * 2f, point.X, 3);
        Assert.Equal(MathF.Cos(r) * 2f, point.Z, 3);
    }

    [Fact]
    public void ANarrowPieIsCachedUnderItsOwnAngle()
    {
        area.Update([Pie(2f, 0.05f, 0f, 1f)]);
        Assert.Equal(9, area.ShownCircles[0].Mesh!.VertexCount);
        area.Update([]);
        // 0.05 radians is about 2.86 degrees. The key holds that angle, not the 4.5 degrees the
        // mesh covers.
        Assert.Equal(1, area.CachedCount(new EffectArea.CacheCircleKey(0.05f * 57.29578f, 2f)));
    }

    [Fact]
    public void ARectangleIsFourTrianglesFromTheCentre()
    {
        var marker = new SceneObject("m").AddComponent<EffectAreaObject>();
        // The first half size runs along z and the second along x.
        marker.SettingRect(2f, 1f);
        Assert.Equal(
            new[]
            {
                new Vector3(0, 0, 0),
                new Vector3(-1, 0, 2),
                new Vector3(1, 0, 2),
                new Vector3(0, 0, 0),
                new Vector3(1, 0, 2),
                new Vector3(1, 0, -2),
                new Vector3(0, 0, 0),
                new Vector3(1, 0, -2),
                new Vector3(-1, 0, -2),
                new Vector3(0, 0, 0),
                new Vector3(-1, 0, -2),
                new Vector3(-1, 0, 2),
            },
            marker.Mesh!.Positions
        );
    }

    [Fact]
    public void DestroyRemovesEveryMarkerAndReleasesTheirMeshes()
    {
        area.Update([Circle(1f), Rect(1f, 1f, 0f, 1f)]);
        var meshes = area.ShownCircles.Concat(area.ShownRects).Select(m => m.Mesh!).ToList();
        // Puts the first two markers out of use, so Destroy has to release meshes of hidden
        // markers too.
        area.Update([Circle(2f)]);
        var holder = area.Holder!;
        area.Destroy();
        world.RunFrame(false);
        Assert.False(holder.IsAlive());
        Assert.All(meshes, mesh => Assert.True(mesh.IsReleased));
        // Nothing is asserted after this: an update following Destroy just must not throw.
        area.Update([Circle(1f)]);
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        // Built once outside the measured loop, so the list and its shapes are not counted.
        List<Shape> shapes = [Circle(3f), Pie(4f, 1f, 1f, 1f), Rect(2f, 1f, 0f, 1f)];
        // Enough frames for the runtime to finish compiling the hot paths.
        for (var i = 0; i < 300; i++)
            area.Update(shapes);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
            area.Update(shapes);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
