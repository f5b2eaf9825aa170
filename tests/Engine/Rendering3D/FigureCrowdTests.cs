using System.Numerics;
using System.Text;
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

/// <summary>
/// Renderers that joined the world's crowd of figures are offered from their rows, in their places among the other
/// renderers, and draw exactly what they drew on their own.
/// </summary>
public sealed class FigureCrowdTests : IDisposable
{
    private readonly World world = new();
    private readonly DrawList list = new() { ScreenWidth = 640, ScreenHeight = 360 };
    private readonly Camera camera;

    public FigureCrowdTests()
    {
        world.SetService(list);
        camera = new SceneObject("camera").AddComponent<Camera>();
        camera.CullByBounds = true;
        camera.CullingMask = (1 << 1) | (1 << 2);
    }

    public void Dispose() => world.Dispose();

    private static readonly Material FrameMaterial = new(ShaderNames.FrameMesh, "frames") { RenderQueue = 3000 };
    private static readonly Material Other = new(ShaderNames.Unlit, "other") { RenderQueue = 3000 };

    // Every draw of the frame as text: its material, mesh, placement, colours and the rows of copies it draws.
    private string Drawn() => DrawnIn(world, list);

    private static string DrawnIn(World world, DrawList list)
    {
        list.Clear();
        world.RunFrame();
        var text = new StringBuilder();
        foreach (var c in list.Passes.Single().Commands)
        {
            text.Append($"{c.Material.Name} {c.Mesh?.Name} {c.SubMesh} {c.World} {c.Tint} {c.AddColor} {c.Stencil}");
            if (c.Copies is { } rows)
                text.Append(" rows ")
                    .AppendJoin(',', rows.Rows.AsSpan(0, rows.Count * FrameCopies.FloatsPerRow).ToArray());
            text.AppendLine();
        }
        return text.ToString();
    }

    private static Mesh Frame(string name, float width)
    {
        var quad = Meshes.Quad();
        quad.Name = name;
        // Frames without normals of their own draw as copies, a row each.
        quad.Normals = [];
        quad.Positions = [.. quad.Positions.Select(p => p with { X = p.X * width })];
        return quad;
    }

    [Fact]
    public void Members_draw_what_they_drew_alone_in_their_places_whatever_changed_while_they_were_members()
    {
        Mesh[] frames = [Frame("narrow", 0.5f), Frame("wide", 1.5f), Frame("tall", 1f)];
        var figures = new List<MeshRenderer>();
        // Figures and other renderers switched on in turn, on two layers, several at one depth so that only the
        // order of switching on sets them apart; one stands outside the view.
        for (var i = 0; i < 12; i++)
        {
            var renderer = new SceneObject("r" + i).AddComponent<MeshRenderer>();
            renderer.SceneObject.Layer = 1 + i % 2;
            renderer.Mesh = frames[i % 3];
            renderer.SharedMaterial = i % 4 == 3 ? Other : FrameMaterial;
            renderer.Transform.LocalPosition = new Vector3((i % 5) - 2, 0, i % 3 == 0 ? 5 : 6);
            renderer.Tint = new Color(1f, 0.1f * i, 1f, 1f);
            figures.Add(renderer);
        }
        figures[7].Transform.LocalPosition = new Vector3(400, 0, 5);
        // One figure of two materials, drawn by its renderer as before.
        figures[10].SharedMaterials = [FrameMaterial, Other];
        var members = figures.Where((_, i) => i % 4 != 3).ToList();

        void Join()
        {
            foreach (var m in members)
                m.JoinCrowd();
        }

        void Leave()
        {
            foreach (var m in members)
                m.LeaveCrowd();
        }

        // What every change draws with the figures as members must be what they draw alone.
        void Same(string because)
        {
            var crowded = Drawn();
            var drawnThen = DrawnNow();
            Leave();
            var alone = Drawn();
            Join();
            Assert.True(crowded == alone, because + ":\n" + crowded + "\nagainst\n" + alone);
            // A culled figure keeps the frame it was last drawn in, members or not.
            Assert.Equal(DrawnNow(), drawnThen);
        }

        bool[] DrawnNow()
        {
            var frame = figures.Max(f => f.LastDrawnFrame);
            return [.. figures.Select(f => f.LastDrawnFrame == frame)];
        }

        Join();
        Assert.Equal(members.Count, FigureCrowd.In(world)!.Count);
        Same("as they joined");
        members[0].Mesh = frames[1];
        members[1].Tint = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        members[2].AddColor = new Color(0.2f, 0f, 0f, 0f);
        members[3].SortingOrder = -1;
        members[4].SharedMaterial = Other;
        members[5].Transform.LocalPosition += new Vector3(0.25f, 0, 0);
        Same("after a new frame, colours, order, material and a move");
        members[6].Enabled = false;
        members[0].SceneObject.SetActive(false);
        members[1].SceneObject.Layer = 2;
        members[2].SceneObject.Layer = 5;
        // An object that takes a UI placement is read through the new one.
        members[5].SceneObject.AddComponent<RectTransform>();
        members[5].Transform.LocalPosition = new Vector3(-1.5f, 0.5f, 5);
        Same("switched off, moved between layers and out of the camera's, and on a new placement");
        members[6].Enabled = true;
        members[0].SceneObject.SetActive(true);
        members[1].Mesh = null;
        frames[2].Release();
        Same("switched on again behind the others, and with no frame or a frame let go");

        // A member destroyed gives its row back, and a renderer joining later takes it.
        SceneObject.Destroy(members[3].SceneObject);
        world.RunFrame();
        var late = new SceneObject("late").AddComponent<MeshRenderer>();
        late.SceneObject.Layer = 1;
        late.Mesh = frames[0];
        late.SharedMaterial = FrameMaterial;
        late.Transform.LocalPosition = new Vector3(0, 0, 5);
        members.Remove(members[3]);
        figures.RemoveAll(f => !f.IsAlive());
        members.Add(late);
        figures.Add(late);
        late.JoinCrowd();
        Assert.Equal(members.Count, FigureCrowd.In(world)!.Count);
        Same("with a member gone and one joined late");
    }

    [Fact]
    public void A_frame_shown_into_a_members_row_is_its_renderers_own_when_it_leaves_or_is_copied_and_a_stale_row_is_refused()
    {
        Mesh narrow = Frame("narrow", 0.5f),
            wide = Frame("wide", 1.5f);
        var figure = new SceneObject("figure").AddComponent<MeshRenderer>();
        figure.SceneObject.Layer = 1;
        figure.Mesh = narrow;
        figure.SharedMaterial = FrameMaterial;
        figure.Transform.LocalPosition = new Vector3(0, 0, 5);
        figure.JoinCrowd();
        var crowd = figure.Crowd!;
        var row = figure.CrowdRow;

        // A pass shows the next frame in the row alone; the renderer reads it, as the colour it was handed since.
        Assert.True(crowd.Show(row, figure, wide));
        figure.Tint = new Color(0.5f, 1f, 1f, 1f);
        Assert.Same(wide, figure.Mesh);
        var crowded = Drawn();
        Assert.Contains(" wide ", crowded);

        // A copy of a member is no member, and draws what the member drew.
        var copy = SceneObject.Instantiate(figure);
        Assert.False(copy.InCrowd);
        Assert.Same(wide, copy.Mesh);
        Assert.Equal(figure.Tint, copy.Tint);
        copy.SceneObject.SetActive(false);

        // Leaving keeps what the row held, and draws it.
        figure.LeaveCrowd();
        Assert.Same(wide, figure.Mesh);
        Assert.Equal(crowded, Drawn());

        // The row given up, and then taken by another renderer, is no longer the figure's to write.
        Assert.False(crowd.Show(row, figure, narrow));
        var other = new SceneObject("other").AddComponent<MeshRenderer>();
        other.Mesh = narrow;
        other.JoinCrowd();
        Assert.Equal(row, other.CrowdRow);
        Assert.False(crowd.Show(row, figure, wide));
        Assert.Same(narrow, other.Mesh);
        Assert.Same(wide, figure.Mesh);
    }

    [Fact]
    public void A_members_kept_placement_follows_every_move_of_it_or_its_squad_however_it_was_read_since()
    {
        var squads = new[] { new SceneObject("squad a").Transform, new SceneObject("squad b").Transform };
        var members = new List<MeshRenderer>();
        for (var i = 0; i < 6; i++)
        {
            var renderer = new SceneObject("m" + i, squads[i % 2]).AddComponent<MeshRenderer>();
            renderer.SceneObject.Layer = 1;
            // Each of its own material, so that each draws alone, at its placement.
            var mesh = Meshes.Quad();
            mesh.Name = "m" + i;
            renderer.Mesh = mesh;
            renderer.SharedMaterial = new Material(ShaderNames.FrameMesh, "m" + i) { RenderQueue = 3000 };
            renderer.Transform.LocalPosition = new Vector3(i - 3, 0, 5);
            renderer.JoinCrowd();
            members.Add(renderer);
        }
        var crowd = members[0].Crowd!;

        for (var frame = 0; frame < 36; frame++)
        {
            var m = members[frame % members.Count];
            var step = new Vector3(0.125f, 0.0625f * (frame % 3), 0);
            switch (frame / members.Count)
            {
                case 0:
                    m.Transform.LocalPosition += step;
                    break;
                case 1 when frame % 2 == 0:
                    // Placed by its owner, then moved again before the cameras draw.
                    crowd.Place(m.CrowdRow, m);
                    m.Transform.LocalPosition -= step;
                    break;
                case 1:
                    // Moved and handed the matrix its owner worked out apart while the placement was stale, then moved
                    // again: the second move must reach the row as one after a read would.
                    m.Transform.LocalPosition += step;
                    var t = m.Transform;
                    crowd.Place(
                        m.CrowdRow,
                        m,
                        Transform.Compose(t.LocalPosition, t.LocalRotation, t.LocalScale) * t.Parent!.LocalToWorld
                    );
                    m.Transform.LocalPosition -= step * 2;
                    break;
                case 2:
                    // Moved and read by someone else before the cameras, which must not take it as unmoved.
                    m.Transform.LocalPosition += step;
                    _ = m.Transform.LocalToWorld;
                    break;
                case 3:
                    squads[frame % 2].LocalPosition += step;
                    break;
                case 4:
                    squads[frame % 2].LocalScale = new Vector3(1f + 0.125f * (frame % 4), 1f, 1f);
                    crowd.Place(m.CrowdRow, m);
                    break;
                default:
                    m.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f * frame);
                    m.Transform.SetParent(squads[(frame + 1) % 2], worldPositionStays: false);
                    break;
            }
            // The last takes a UI placement of its own, read from then on.
            if (frame == 35)
            {
                m.SceneObject.AddComponent<RectTransform>();
                m.Transform.LocalPosition = new Vector3(-1.5f, 0.5f, 5);
            }
            var drawn = Drawn();
            foreach (var member in members)
                Assert.Contains($"{member.Name} {member.Name} 0 {member.Transform.LocalToWorld} ", drawn);
        }
    }

    [Fact]
    public void A_row_alone_draws_what_a_renderer_would_in_the_place_its_switching_on_gives_it()
    {
        Mesh[] frames = [Frame("narrow", 0.5f), Frame("wide", 1.5f), Frame("tall", 1f)];
        // The same figures in two worlds: all renderers in the first, every other one a row alone in the second,
        // switched on in the same turns, on two layers, several at one depth so that only the order sets them apart.
        (Color tint, Color add, Vector3 at, int layer, int order) Of(int i) =>
            (
                new Color(1f, 0.1f * i, 1f, 1f),
                new Color(0.05f * (i % 3), 0f, 0f, 0f),
                new Vector3((i % 5) - 2, 0, i % 3 == 0 ? 5 : 6),
                1 + i % 2,
                i % 4 == 1 ? -1 : 0
            );
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < 10; i++)
        {
            var (tint, add, at, layer, order) = Of(i);
            var renderer = new SceneObject("r" + i).AddComponent<MeshRenderer>();
            (renderer.SceneObject.Layer, renderer.Mesh, renderer.SharedMaterial) = (
                layer,
                frames[i % 3],
                FrameMaterial
            );
            (renderer.Tint, renderer.AddColor, renderer.SortingOrder) = (tint, add, order);
            renderer.Transform.LocalPosition = at;
            if (i % 3 == 2)
                renderer.JoinCrowd();
            renderers.Add(renderer);
        }
        var expected = Drawn();

        using var other = new World();
        other.MakeCurrent();
        var otherList = new DrawList { ScreenWidth = 640, ScreenHeight = 360 };
        other.SetService(otherList);
        var view = new SceneObject("camera").AddComponent<Camera>();
        (view.CullByBounds, view.CullingMask) = (true, camera.CullingMask);
        string DrawnThere() => DrawnIn(other, otherList);
        var crowd = FigureCrowd.Of(other);
        var rows = new Dictionary<int, int>();
        var twins = new Dictionary<int, MeshRenderer>();
        for (var i = 0; i < 10; i++)
        {
            var (tint, add, at, layer, order) = Of(i);
            if (i % 2 == 0)
            {
                var twin = new SceneObject("r" + i).AddComponent<MeshRenderer>();
                (twin.SceneObject.Layer, twin.Mesh, twin.SharedMaterial) = (layer, frames[i % 3], FrameMaterial);
                (twin.Tint, twin.AddColor, twin.SortingOrder) = (tint, add, order);
                twin.Transform.LocalPosition = at;
                twins[i] = twin;
                continue;
            }
            var row = crowd.Open();
            crowd.Dress(row, frames[i % 3], FrameMaterial, order);
            crowd.Colour(row, tint, add);
            crowd.PlaceAlone(row, Matrix4x4.CreateTranslation(at));
            crowd.SwitchOn(row, layer);
            rows[i] = row;
        }
        Assert.Equal(expected, DrawnThere());

        // Switched off and on again, a row stands behind the rest, as a renderer does; a row outside the view draws
        // nothing and keeps the frame it was last drawn in.
        crowd.SwitchOff(rows[1]);
        crowd.SwitchOn(rows[1], Of(1).layer);
        crowd.SwitchOn(rows[1], Of(1).layer);
        twins[0].Enabled = false;
        twins[0].Enabled = true;
        var drawnBefore = crowd.LastDrawnFrameOf(rows[3]);
        crowd.PlaceAlone(rows[3], Matrix4x4.CreateTranslation(400, 0, 5));
        Assert.True(crowd.IsOn(rows[1]));
        var there = DrawnThere();
        Assert.Equal(drawnBefore, crowd.LastDrawnFrameOf(rows[3]));
        world.MakeCurrent();
        renderers[1].Enabled = false;
        renderers[1].Enabled = true;
        renderers[0].Enabled = false;
        renderers[0].Enabled = true;
        renderers[3].Transform.LocalPosition = new Vector3(400, 0, 5);
        Assert.Equal(Drawn(), there);
        Assert.DoesNotContain("M41:400", there);

        // A row given back is switched off and taken again by the next; a renderer's row is not one to give back.
        renderers[5].Enabled = false;
        renderers[3].Transform.LocalPosition = Of(3).at;
        expected = Drawn();
        other.MakeCurrent();
        crowd.Close(rows[5]);
        Assert.False(crowd.IsAlone(rows[5]));
        crowd.PlaceAlone(rows[3], Matrix4x4.CreateTranslation(Of(3).at));
        Assert.Equal(expected, DrawnThere());
        Assert.Equal(rows[5], crowd.Open());
        twins[4].JoinCrowd();
        Assert.Throws<ArgumentException>(() => crowd.Close(twins[4].CrowdRow));
        world.MakeCurrent();
    }

    [Fact]
    public void A_row_alone_that_follows_a_placement_stands_where_it_was_placed_until_the_placement_moves_after()
    {
        var crowd = FigureCrowd.Of(world);
        var body = new SceneObject("body");
        body.Layer = 1;
        body.Transform.LocalPosition = new Vector3(1, 0, 5);
        Matrix4x4 DrawnAt()
        {
            list.Clear();
            world.RunFrame();
            return list.Passes.Single().Commands.Single().World;
        }
        var row = crowd.Open();
        crowd.Dress(row, Frame("f", 1f), FrameMaterial, 0);
        crowd.FollowAlone(row, body.Transform);
        crowd.SwitchOn(row, 1);
        // Never placed, it stands where the placement does.
        Assert.Equal(body.Transform.LocalToWorld, DrawnAt());
        // Placed apart from the placement, it keeps that place, and the placement keeps its own.
        var apart = Matrix4x4.CreateTranslation(-1, 0, 5);
        crowd.PlaceAlone(row, apart, placementHolds: false);
        Assert.Equal(apart, DrawnAt());
        Assert.Equal(new Vector3(1, 0, 5), body.Transform.Position);
        // Moved by someone else after, it stands where the placement went.
        body.Transform.LocalPosition = new Vector3(2, 0, 5);
        Assert.Equal(body.Transform.LocalToWorld, DrawnAt());
        // Placed where the placement now holds, the placement takes the matrix as read, and tells of the next move.
        body.Transform.LocalPosition = new Vector3(0.5f, 0, 6);
        crowd.PlaceAlone(row, Matrix4x4.CreateTranslation(0.5f, 0, 6), placementHolds: true);
        Assert.Equal(Matrix4x4.CreateTranslation(0.5f, 0, 6), DrawnAt());
        body.Transform.LocalPosition = new Vector3(2.5f, 0, 6);
        Assert.Equal(Matrix4x4.CreateTranslation(2.5f, 0, 6), DrawnAt());

        // Following nothing, it stands only where it is placed.
        crowd.FollowAlone(row, null);
        crowd.PlaceAlone(row, apart, placementHolds: false);
        body.Transform.LocalPosition = new Vector3(3, 0, 5);
        Assert.Equal(apart, DrawnAt());

        // Given back, it lets go of the placement: a renderer's row that follows it next watches it, and keeps the
        // place it is handed until the placement moves.
        crowd.FollowAlone(row, body.Transform);
        crowd.Close(row);
        Assert.Equal(row, crowd.Open());
        var renderer = body.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (Frame("g", 1f), FrameMaterial);
        renderer.JoinCrowd();
        crowd.Place(renderer.CrowdRow, renderer, apart, placementHolds: false);
        Assert.Equal(apart, DrawnAt());
    }
}
