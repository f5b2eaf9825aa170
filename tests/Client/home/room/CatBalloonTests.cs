/*
 * Checks which of the balloon's three tail shapes the home room shows once the cat and its balloon
 * have been placed. The room is built by hand from bare scene objects with only the references
 * that the two position calls are given to work with. The tail depends on where the balloon lies
 * relative to the cat.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Home;

namespace Velk.Tests.Client.home.room;

public sealed class CatBalloonTests
{
    // The standing cat's balloon kept the tail the template's place gave it, and pointed past the heroes at the banner.
    [Theory]
    [InlineData(-680f, -660f, "balloonCenter")]
    [InlineData(640f, 650f, "balloonCenter")]
    [InlineData(640f, 330f, "balloonRight")]
    [InlineData(-680f, -400f, "balloonLeft")]
    public void The_cats_balloon_points_its_tail_at_the_cat_wherever_it_is_moved(
        float catX,
        float balloonX,
        string shown
    )
    {
        using var world = new World();
        var room = new SceneObject("room", null, ui: true).AddComponent<HomeBackgroundCharactersWidget>();
        room.QuillimotPosition = new SceneObject("cat", room.Transform, ui: true).Transform;
        var balloon = new SceneObject(
            "QuillimotBalloon",
            room.Transform,
            ui: true
        ).AddComponent<UIHomeBackgroundBalloon>();
        UIImage Shape(string name) => new SceneObject(name, balloon.Transform, ui: true).AddComponent<UIImage>();
        (balloon.balloonCenter, balloon.balloonLeft, balloon.balloonRight) = (
            Shape("balloonCenter"),
            Shape("balloonLeft"),
            Shape("balloonRight")
        );
        room.QuillimotBalloon = balloon;

        // With the cat at 640, a balloon at 330 lies 310 to its left and needs the right tail,
        // while one at 650 is only 10 off and keeps the centre one.
        room.SetCatPos(catX, -30f);
        room.SetCatBalloonPos(balloonX, 120f);

        var active = new[] { balloon.balloonCenter, balloon.balloonLeft, balloon.balloonRight }
            .Where(s => s.SceneObject.ActiveSelf)
            .Select(s => s.SceneObject.Name);
        // Comparing the whole list also fails when two shapes, or none, are left active.
        Assert.Equal([shown], active.ToArray());
        Assert.Equal(new Vector3(balloonX, 120f, 0), balloon.Transform.LocalPosition);
    }
}
