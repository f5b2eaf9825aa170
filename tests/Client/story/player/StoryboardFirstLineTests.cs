using System.Numerics;
using Velk.Engine;
using static Velk.Tests.Client.story.player.StoryboardWorld;

namespace Velk.Tests.Client.story.player;

[Collection(Velk.Tests.Client.core.scenes.SceneCollection.Name)]
public sealed class StoryboardFirstLineTests
{
    private static readonly Vector2 Middle = new(400, 300);

    private static StoryboardWorld Hidden()
    {
        var w = new StoryboardWorld().Play(
            Skit(1, Line("NormalL", 10, "The ford is watched."), Line("NormalL", 10, "Then we go by the hills."))
        );
        w.Player.Hide();
        w.Frames(5);
        return w;
    }

    private static void Pointer(StoryboardWorld w, InputEventKind kind)
    {
        w.Send(new InputEvent(kind, 0, Middle));
    }

    private static void Key(StoryboardWorld w, InputEventKind kind)
    {
        w.Send(new InputEvent(kind, Key: Velk.Engine.Key.Enter));
    }

    [Fact]
    public void A_press_begun_before_the_skit_showed_does_not_pass_its_first_line()
    {
        using var w = Hidden();
        Pointer(w, InputEventKind.PointerDown);
        w.Player.Show();
        w.Frames(5);
        Pointer(w, InputEventKind.PointerUp);
        Assert.Equal(0, w.Player.currentFrame);
    }

    [Fact]
    public void A_key_held_down_before_the_skit_showed_does_not_pass_its_first_line()
    {
        using var w = Hidden();
        Key(w, InputEventKind.KeyDown);
        w.Player.Show();
        w.Frames(5);
        Key(w, InputEventKind.KeyUp);
        Assert.Equal(0, w.Player.currentFrame);
    }
}
