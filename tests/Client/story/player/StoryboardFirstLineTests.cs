using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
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

    // A lesson's skit over home fades itself in from clear: a click made while it was still too faint to read (the
    // player clicking again as home came up) passed its first line, and the skit opened on its second.
    [Fact]
    public void A_tap_or_key_while_the_skit_fades_itself_in_passes_nothing_and_one_after_reads_on()
    {
        using var w = Hidden();
        w.Player.canvas!.Enabled = true;
        w.Player.group!.Alpha = 0;
        var shown = false;
        // As the lesson does: the view stands shown once its fade has ended.
        w.Player.FadeSelf(
            1,
            0.5f,
            () =>
            {
                w.Player.Show();
                shown = true;
            }
        );
        w.Frames(4);
        Pointer(w, InputEventKind.PointerDown);
        Pointer(w, InputEventKind.PointerUp);
        Key(w, InputEventKind.KeyDown);
        Key(w, InputEventKind.KeyUp);
        Assert.Equal(0, w.Player.currentFrame);
        w.Seconds(1);
        Assert.True(shown);
        Pointer(w, InputEventKind.PointerDown);
        Pointer(w, InputEventKind.PointerUp);
        Assert.Equal(1, w.Player.currentFrame);
    }

    public static TheoryData<string> ShippedSkits() =>
        [
            .. Directory
                .EnumerateFiles(
                    Path.Combine(Velk.Tools.ContentBuild.ContentPaths.SourceRoot, "story", "episode"),
                    "*_en.json"
                )
                .Select(f => Path.GetFileName(f))
                .Order(),
        ];

    // Every shipped piece before and after a battle opens out of black, most of them on a line in the same frame: the
    // fade's end passed that line within 0.6 s, before the tap that opened the skit had left the button.
    [Theory]
    [MemberData(nameof(ShippedSkits))]
    public void Each_shipped_piece_that_opens_on_a_line_holds_it_until_a_tap(string file)
    {
        var path = Path.Combine(Velk.Tools.ContentBuild.ContentPaths.SourceRoot, "story", "episode", file);
        var skit = StoryCollectionReader.Read(File.ReadAllText(path))!;
        foreach (
            var (piece, type) in new[]
            {
                (skit.startStory, Velk.Service.Pellimor.StoryCommands.DialogueType.BeforeBattle),
                (skit.endStory, Velk.Service.Pellimor.StoryCommands.DialogueType.AfterBattle),
            }
        )
        {
            var opening = piece?.timeline?.FirstOrDefault()?.commands ?? [];
            var line = opening.LastOrDefault(c =>
                c.commandType == Velk.Service.Pellimor.StoryCommands.Action.AddDialogue
            );
            if (
                line is not { argument2: 0 }
                || line.resourceId is null
                || line.resourceId.Equals("none", StringComparison.OrdinalIgnoreCase)
            )
                continue;
            using var w = new StoryboardWorld();
            w.Player.Setup(skit, type, true, null);
            w.Player.LoadFrame();
            w.Seconds(2);
            Assert.True(
                w.Player is { currentFrame: 0, textField.HasLine: true, hasOnStoryEndCalled: false },
                $"{file} {type}: frame {w.Player.currentFrame} after 2 s"
            );
        }
    }
}
