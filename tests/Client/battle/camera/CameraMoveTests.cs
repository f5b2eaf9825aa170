/*
 * Checks how the battle camera stands and moves: its angle and distance, follow moves, early,
 * cancelled and zero-length moves, and the offsets played on top of them. xUnit builds the class
 * anew for each test and disposes it afterwards, so a test starts with its own BattleScreen. The
 * usual path is to place the camera with SetCameraPosition, issue a Move, let time pass through
 * screen.Frames, and then read the camera's local position or count callbacks. One test draws on
 * real content instead of made-up values: ShippedCameraOffsets collects it from the repository and
 * from a planned content build.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;

namespace Velk.Tests.Client.battle.camera;

/// <summary>
/// xUnit does not run tests of one collection side by side. That matters here because
/// MapCamera.Instance() and MapCamera.DistanceOffset are static, so two battle screens alive at
/// once would share them.
/// </summary>
[Collection(BattleScreenCollection.Name)]
public sealed class CameraMoveTests : IDisposable
{
    private readonly BattleScreen screen = new();

    public void Dispose() => screen.Dispose();

    private MapCamera Camera => screen.Camera;

    [Fact]
    public void The_camera_looks_down_at_the_battle_angle_and_stands_back_by_the_battle_distance()
    {
        // The offset is static and is set before the zoom and the position, so that both distances
        // below are measured with the same 5 in force.
        MapCamera.DistanceOffset = 5f;
        Camera.SetZoomForNoramalBattle();
        // Looking at the origin makes the length of the camera's local position equal to its
        // distance from the target, which is what the 27 and the 32 below measure.
        Camera.SetCameraPosition(Vector3.Zero);
        var main = Camera.MainCamera!;
        Assert.Equal(20f, main.FieldOfView);
        Assert.Equal(27f, Camera.Transform.LocalPosition.Length(), 3);
        // Pitch 28 and yaw 45 degrees with no roll. The angles are rounded because they come back
        // from a rotation and carry float noise.
        Assert.Equal(new Vector3(28f, 45f, 0f), BattleScreen.Round(Camera.Transform.LocalEulerAngles));
        Camera.SetZoomForHugeBossBattle1();
        Camera.SetCameraPosition(Vector3.Zero);
        Assert.Equal(32f, Camera.Transform.LocalPosition.Length(), 3);
    }

    /// <summary>
    /// Heights 3 and 1 must lead to the same place, so the cap lies no higher than 1. Both runs
    /// start from the same position and last the same ten frames, so the comparison holds even if
    /// the move has not quite finished.
    /// </summary>
    [Fact]
    public void A_follow_move_caps_the_target_height()
    {
        Camera.SetCameraPosition(Vector3.Zero);
        Camera.Move(new Vector3(2f, 3f, 1f), null);
        screen.Frames(10);
        var high = Camera.Transform.LocalPosition;
        Camera.SetCameraPosition(Vector3.Zero);
        Camera.Move(new Vector3(2f, 1f, 1f), null);
        screen.Frames(10);
        Assert.Equal(BattleScreen.Round(high), BattleScreen.Round(Camera.Transform.LocalPosition));
    }

    [Fact]
    public void A_follow_move_reissued_every_frame_closes_most_of_the_gap_within_a_few_frames()
    {
        Camera.SetCameraPosition(Vector3.Zero);
        var target = new Vector3(6f, 0f, 0f);
        var start = Camera.Transform.LocalPosition;
        // The frame runs before the move is reissued, so the first frame has no move to play and
        // the eighth move gets no frame: seven frames of following are measured.
        for (var i = 0; i < 8; i++)
        {
            screen.Frames();
            Camera.Move(target, null);
        }
        // The camera keeps its stand-off from what it follows, so its goal is its own start
        // shifted by the target, not the target itself.
        var end = start + target;
        var left = Vector3.Distance(Camera.Transform.LocalPosition, end);
        // At most 35 percent of the 6 units may remain, which is 2.1, so at least 65 percent of
        // the gap is closed.
        Assert.InRange(left, 0f, 6f * 0.35f);
    }

    // Every camera offset the content ships: the hand-made effects' and those the content build writes.
    private static List<EffectParameter> ShippedCameraOffsets()
    {
        var content = Path.Combine(ContentLocation.RepositoryRoot, "content");
        // The content build needs somewhere to write, and a temporary directory keeps the
        // repository's content folder untouched. The finally block removes it even when planning
        // or parsing throws.
        var written = Directory.CreateTempSubdirectory("pellimor-offsets");
        try
        {
            var context = new Velk.Tools.ContentBuild.ContentContext(content, written.FullName);
            var files = Directory
                .EnumerateFiles(
                    Path.Combine(content, "delivery", "effects"),
                    "*_param.json",
                    SearchOption.AllDirectories
                )
                .Select(File.ReadAllBytes);
            // Built entries are matched on an asset name that ends in "_param" without an
            // extension, while the files on disk are matched as "*_param.json".
            var built = Velk
                .Tools.ContentBuild.Effects.SkillEffectBundles.Plan(context)
                .SelectMany(bundle => bundle.Entries())
                .Where(entry => entry.Asset.EndsWith("_param", StringComparison.Ordinal))
                .Select(entry => entry.Bytes);
            // The queries above are lazy and run only when this list is filled. Filling it inside
            // the try matters: returning the query itself would put the work off until the
            // temporary directory is already gone.
            return
            [
                .. files
                    .Concat(built)
                    .Select(bytes => EffectParameter.FromJson(bytes))
                    .Where(p => p.CameraOffsetLists.Count > 0),
            ];
        }
        finally
        {
            written.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_shipped_camera_offsets_stay_small_even_fed_back_through_the_follow_move_of_every_frame()
    {
        // The follow move starts from where the camera stands, offset included, so an offset held over a few frames
        // adds up to several times its size: only small authored offsets keep the camera near its hero.
        var offsets = ShippedCameraOffsets();
        // Without this check an empty list would skip the loop and leave only the lower bound on
        // worst to notice it.
        Assert.NotEmpty(offsets);
        var worst = 0f;
        // Only the first eight parameter sets are played, and worst carries over from one set to
        // the next, so the final range judges the largest drift of them all.
        foreach (var parameter in offsets.Take(8))
        {
            Camera.SetCameraPosition(Vector3.Zero);
            // Thirty frames of the same follow move let the camera come to rest, and with it the
            // effects of the previous set, before the baseline is taken.
            for (var i = 0; i < 30; i++)
            {
                screen.Frames();
                Camera.Move(Vector3.Zero, null);
            }
            var rest = Camera.Transform.LocalPosition;
            // All entries of a set start in the same frame. The identity rotation leaves right, up
            // and front along the world axes.
            foreach (var entry in parameter.CameraOffsetLists)
                screen.Overall.PlayMoveCamera(
                    entry.right,
                    entry.up,
                    entry.front,
                    entry.zoom,
                    Quaternion.Identity,
                    entry.Duration
                );
            // Runs one second past the longest entry, so that drift which builds up late, or
            // lingers after the offset ends, is measured too.
            var length = parameter.CameraOffsetLists.Max(e => e.Duration) + 1f;
            for (var t = 0f; t < length; t += World.FrameDuration)
            {
                screen.Frames();
                Camera.Move(Vector3.Zero, null);
                worst = MathF.Max(worst, Vector3.Distance(rest, Camera.Transform.LocalPosition));
            }
        }
        // The lower bound proves that the offsets reached the camera at all; without it a player
        // that ignored them would pass. The upper bound is the drift allowed, in world units.
        Assert.InRange(worst, 0.01f, 1.5f);
    }

    /// <summary>
    /// One EarlyMove call covers the next three moves, and the fourth is back to the usual length.
    /// The ranges are wide because a move can only end on a frame boundary, so its measured time is
    /// rounded up to whole frames.
    /// </summary>
    [Fact]
    public void Early_moves_after_the_skill_camera_last_three_short_moves_and_a_cancel_ends_them()
    {
        var durations = new List<double>();
        Camera.EarlyMove();
        for (var i = 0; i < 4; i++)
        {
            var from = screen.World.Time.RealTime;
            var done = false;
            Camera.Move(Vector3.One, () => done = true);
            while (!done)
                screen.Frames();
            durations.Add(screen.World.Time.RealTime - from);
        }
        Assert.All(durations.Take(3), d => Assert.InRange(d, 0.03, 0.11));
        Assert.InRange(durations[3], 0.19, 0.27);
        // Early moves are armed again first, so that the cancel has something to end.
        Camera.EarlyMove();
        Camera.CancelMove();
        Assert.False(Camera.IsEarlyMove);
    }

    [Fact]
    public void A_move_of_no_duration_finishes_at_the_next_step_and_calls_back()
    {
        var calls = 0;
        // The callback is counted rather than flagged, so a second call within that frame would
        // also fail the test.
        Camera.Move(Vector3.One, 0f, () => calls++);
        screen.Frames();
        Assert.Equal(1, calls);
        Assert.False(Camera.IsMoving);
    }

    [Fact]
    public void A_cancelled_move_stops_where_it_was_and_drops_its_callback()
    {
        Camera.SetCameraPosition(Vector3.Zero);
        var calls = 0;
        Camera.Move(new Vector3(10f, 0f, 0f), 1f, () => calls++);
        screen.Frames(10);
        Camera.CancelMove();
        var stopped = Camera.Transform.LocalPosition;
        // Ten frames are enough for a 0.2 second move in the pause test below, so these 50 frames
        // in all would outlast the one second move. The callback would have come by now had the
        // cancel not dropped it.
        screen.Frames(40);
        Assert.Equal(0, calls);
        Assert.Equal(BattleScreen.Round(stopped), BattleScreen.Round(Camera.Transform.LocalPosition));
    }

    [Fact]
    public void Moves_run_on_real_time_through_a_game_pause()
    {
        var done = false;
        // The game is paused before the move is issued, so the whole move has to play during the
        // pause.
        screen.Overall.PauseGame();
        Camera.Move(Vector3.One, 0.2f, () => done = true);
        screen.Frames(10);
        Assert.True(done);
    }

    [Fact]
    public void Zoom_and_offset_distances_keep_their_signs()
    {
        Camera.SetZoomForNoramalBattle();
        Camera.Zoom(0.5f);
        Assert.Equal(22f, Camera.GetZoom(), 3);
        // The two setters differ on purpose of the test: the shake distance is stored negated, 2
        // becoming -2, while the effect distance is stored as given. Code that reads either one
        // depends on its sign.
        Camera.SetShakeOffsetDistance(2f);
        Camera.SetEffectOffsetDistance(2f);
        Assert.Equal(-2f, Camera.ShakeOffsetDistance);
        Assert.Equal(2f, Camera.EffectOffsetDistance);
    }

    [Fact]
    public void A_second_battle_camera_neither_registers_nor_refreshes_the_screen()
    {
        // The pause serves as a marker: it must still be set after the second camera is added,
        // which shows that adding it did not refresh the screen.
        screen.Overall.PauseBattle();
        var other = new SceneObject("Other").AddComponent<MapCamera>();
        Assert.Same(Camera, MapCamera.Instance());
        Assert.NotSame(other, MapCamera.Instance());
        Assert.True(screen.Overall.IsPauseBattle());
    }
}
