/*
 * Checks a weapon model stage by driving it through a headless scene: which model is on display,
 * what becomes of one prepared ahead, and how well the model fills its picture. Stage() loads the
 * two weapons, builds the picture and leaves weapon 1 on show, so each test starts from that
 * state. The world belongs to the test object, and time passes in it only when a test runs a
 * frame.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.weapons.common;

[Collection(MasterCollection.Name)]
public sealed class WeaponModelStageTests : MasterFixture
{
    private readonly World world = new();

    public override void Dispose()
    {
        // The world goes first, while whatever the base fixture holds is still in place.
        world.Dispose();
        base.Dispose();
    }

    private WeaponModelStage Stage()
    {
        // Weapons 1 and 2 share category and part, so the tests switch between them by id alone.
        Load<MasterWeapon>("""[{"id":1,"category":10,"part":1},{"id":2,"category":10,"part":1}]""");
        var screen = new SceneObject("screen", null, ui: true);
        var stage = screen.AddComponent<WeaponModelStage>();
        stage.Setup(new SceneObject("picture", screen.Transform, ui: true).AddComponent<RawImage>(), "test");
        stage.Show(1);
        return stage;
    }

    [Fact]
    public void A_model_made_ahead_stays_hidden_and_is_the_one_shown_when_its_weapon_is_asked_for()
    {
        var stage = Stage();
        var shownBefore = stage.Display!;

        var ahead = stage.Prepare(2)!;
        Assert.False(ahead.GetModelRoot()!.ActiveInHierarchy);
        Assert.Same(shownBefore, stage.Display);

        Assert.Same(ahead, stage.Show(2));
        Assert.True(ahead.GetModelRoot()!.ActiveInHierarchy);
        Assert.Null(stage.Prepared);
        // The replaced model may be either destroyed or merely inactive; both count as no longer
        // shown.
        Assert.False(shownBefore.GetModelRoot().IsAlive() && shownBefore.GetModelRoot()!.ActiveInHierarchy);
    }

    [Fact]
    public void A_model_made_ahead_for_another_weapon_is_dropped_rather_than_shown()
    {
        var stage = Stage();
        var ahead = stage.Prepare(2)!;

        var shown = stage.Show(1)!;
        // The dropped model is tested for life only after a frame has run, so its removal need not
        // be immediate.
        world.RunFrame(false);

        Assert.NotSame(ahead, shown);
        Assert.Null(stage.Prepared);
        Assert.False(ahead.GetModelRoot().IsAlive());
    }

    // A long blade stands tall in its dial, and a broad head keeps inside it as it turns: a sword at the stand's one
    // distance for every weapon filled barely half the dial's height. The pieces lie along z in their hands.
    [Theory]
    [InlineData(0.08f, 1.2f, true)]
    [InlineData(1.6f, 0.6f, false)]
    public void The_weapon_on_show_fills_its_picture_and_stays_inside_it_as_it_turns(
        float broad,
        float length,
        bool tall
    )
    {
        var stage = Stage();
        // Fill and blade both arrive after Show(1), so the asserts hold only if the stage still
        // takes them into account afterwards.
        stage.fill = WeaponUpgradeMaterialSelectController.DialFill;
        var blade = new SceneObject("blade", stage.Display!.GetModelRootLeft()!.Transform);
        blade.Transform.LocalScale = new Vector3(broad, 0.05f, length);
        blade.AddComponent<MeshRenderer>().Mesh = Meshes.Box();

        // Seeded at the opposite ends, so the first corners inside the picture replace them.
        var (lowest, highest, widest) = (1f, 0f, 0f);
        for (var frame = 0; frame < 8 * World.FrameRate; frame++)
        {
            world.RunFrame(false);
            var (min, max) = blade.GetComponent<MeshRenderer>()!.WorldBounds!.Value;
            foreach (var corner in Corners(min, max))
            {
                var at = stage.StageCamera!.WorldToViewportPoint(corner);
                (lowest, highest) = (MathF.Min(lowest, at.Y), MathF.Max(highest, at.Y));
                // Distance from the centre line as a share of the half width: X at 0.9 or 0.1
                // gives 0.8, and 1 is the picture's edge.
                widest = MathF.Max(widest, MathF.Abs(at.X - 0.5f) * 2f);
            }
        }

        // The box's corners stand a little outside the piece as it turns, so the edges are read loosely.
        Assert.InRange(highest, 0f, 1f);
        Assert.InRange(lowest, 0f, 1f);
        Assert.InRange(widest, 0f, 1f);
        // Midway between the extremes, so a weapon that fits but hangs high or low fails.
        Assert.InRange((highest + lowest) / 2f, 0.45f, 0.55f);
        if (tall)
            Assert.InRange(highest - lowest, 0.75f, 0.9f);
        else
            Assert.InRange(widest, 0.6f, 1f);
    }

    private static IEnumerable<Vector3> Corners(Vector3 min, Vector3 max)
    {
        foreach (var x in new[] { min.X, max.X })
        foreach (var y in new[] { min.Y, max.Y })
        foreach (var z in new[] { min.Z, max.Z })
            yield return new Vector3(x, y, z);
    }
}
