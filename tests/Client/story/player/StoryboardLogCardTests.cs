using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using static Velk.Tests.Client.story.player.StoryboardWorld;

namespace Velk.Tests.Client.story.player;

[Collection(Velk.Tests.Client.core.scenes.SceneCollection.Name)]
public sealed class StoryboardLogCardTests
{
    // In the log each card's name and line crowded its top, the lower half of the card empty: the two stand as one
    // block midway down the card, however many lines the card is sized for.
    // The log's last entries, once it has laid itself out.
    private static List<RectTransform> Logged(StoryboardWorld w, params Action<StoryboardLogFieldWidget>[] adds)
    {
        var log = w.Player.logField;
        log.SceneObject.SetActive(true);
        foreach (var add in adds)
            add(log);
        for (var pass = 0; pass < 3; pass++)
            LayoutSystem.LayOut(w.Player.Transform);
        var cards = log.listContainer.Transform;
        return
        [
            .. Enumerable
                .Range(cards.ChildCount - adds.Length, adds.Length)
                .Select(i => (RectTransform)cards.GetChild(i)),
        ];
    }

    // Every entry stood as tall as a one-line one: three lines ran out of it, and a thought stood as tall as a spoken
    // line. Each is as tall as its lines, one under another.
    [Fact]
    public void Each_entry_is_as_tall_as_its_lines_and_stands_under_the_one_before()
    {
        using var w = new StoryboardWorld().Play(Skit(1, Line("NormalL", 10, "The ford is watched.")));
        var cards = Logged(
            w,
            log => log.AddNewLog("Liesl", "One."),
            log => log.AddNewLog("Liesl", "One.\nTwo."),
            log => log.AddNewLog("Liesl", "One.\nTwo.\nThree."),
            log => log.AddNewMonologueLog("Nobody had crossed since the thaw.")
        );

        Assert.Equal([170f, 245f, 310f, 95f], cards.Select(c => c.WorldRect.height));
        foreach (var (upper, lower) in cards.Zip(cards.Skip(1)))
            Assert.True(lower.WorldRect.yMax <= upper.WorldRect.y, $"{lower.WorldRect} runs into {upper.WorldRect}");
    }

    [Theory]
    [InlineData("Hold the lantern higher, Oswin.")]
    [InlineData("Hold the lantern higher, Oswin.\nAny higher and the wind takes it.")]
    [InlineData("Hold the lantern higher.\nAny higher and the wind takes it.\nNobody had crossed since the thaw.")]
    public void A_cards_name_and_line_stand_midway_down_it(string line)
    {
        using var w = new StoryboardWorld().Play(Skit(1, Line("NormalL", 10, "The ford is watched.")));
        var card = Logged(w, log => log.AddNewLog("Liesl", line))[^1];
        Rect Words(string name)
        {
            var text = card.FindDeep(name)!.SceneObject.GetComponent<Text>()!;
            var (box, world) = (text.RectTransform.Rect, text.RectTransform.WorldRect);
            var drawn = text.DrawnBounds;
            return new Rect(world.x + drawn.x - box.x, world.y + drawn.y - box.y, drawn.width, drawn.height);
        }
        var (name, said) = (Words("speakerName"), Words("dialogueText"));
        // The card's painted edge runs a shadow's width inside its rectangle.
        var back = card.FindDeep("itemBack")!.SceneObject.RectTransform!.WorldRect;
        var (above, below) = (back.yMax - 8f - name.yMax, said.y - (back.y + 8f));

        Assert.True(name.y >= said.yMax - 1f, $"the name {name} runs into the line {said}");
        // A player read the name and line as pressed against the card's left edge.
        foreach (var words in (Rect[])[name, said])
            Assert.True(
                words.x - (back.x + 8f) >= 28f,
                $"{words} stands {words.x - back.x - 8f} in from the card's edge"
            );
        Assert.True(
            MathF.Abs(above - below) <= 12f,
            $"the name and line keep {above:0} units to the card's top and {below:0} to its foot"
        );
    }

    private static string[] Said(StoryboardController player)
    {
        var cards = player.logField.listContainer.Transform;
        return
        [
            .. Enumerable
                .Range(0, cards.ChildCount)
                .Select(i => cards.GetChild(i).GetComponent<StoryboardTextLogItemWidget>()!)
                .Select(card => card.dialoguePart.ActiveSelf ? card.dialogueText.Value : card.monologueText.Value),
        ];
    }

    // Each skit opens a player of its own, so its log began empty: a line missed at the end of the skit before, over
    // a title card, could not be read back. The log reads on from the skits watched before, as far back as it keeps.
    [Fact]
    public void A_new_skit_s_log_reads_on_from_the_lines_of_the_skit_before()
    {
        using var w = new StoryboardWorld().Play(
            Skit(
                1,
                Line("NormalL", 10, "The ford is watched."),
                Line("Think", 10, "Nobody had crossed since the thaw.")
            )
        );
        w.Player.Next();

        var next = w.Open();
        Assert.Equal(["The ford is watched.", "<i>Nobody had crossed since the thaw.</i>"], Said(next));
        next.Setup(
            Skit(1, Line("NormalL", 10, "Then we go by the hills.")),
            StoryCommands.DialogueType.BeforeBattle,
            true,
            null
        );
        next.LoadFrame();
        Assert.Equal("Then we go by the hills.", Said(next)[^1]);
        Assert.Equal(3, Said(next).Length);

        for (var i = 0; i < StoryboardLogFieldWidget.EarlierLinesKept; i++)
            next.logField.AddNewLog("Liesl", "Line " + i);
        var last = w.Open();
        Assert.Equal(StoryboardLogFieldWidget.EarlierLinesKept, Said(last).Length);
        Assert.Equal("Line 0", Said(last)[0]);
    }

    // The log also holds the skits watched before: opened at its top, it showed their first lines, not the one just read.
    [Fact]
    public void The_log_opens_on_its_newest_line_without_springing_there()
    {
        using var w = new StoryboardWorld().Play(Skit(1, Line("NormalL", 10, "The ford is watched.")));
        for (var i = 0; i < 12; i++)
            w.Player.logField.AddNewLog("Liesl", "Line " + i);

        w.Player.textField.openLogButton.onClickAction!();
        w.Frames(2);

        var view = w.Player.logField.list.ViewRect.WorldRect;
        var cards = w.Player.logField.listContainer.Transform;
        var newest = ((RectTransform)cards.GetChild(cards.ChildCount - 1)).WorldRect;
        var first = ((RectTransform)cards.GetChild(0)).WorldRect;
        Assert.True(newest.y >= view.y - 1f && newest.yMax <= view.yMax + 1f, $"the newest {newest} is out of {view}");
        Assert.True(first.y > view.yMax, $"the first {first} still shows in {view}");
        Assert.Equal(0f, w.Player.logField.list.NormalizedPosition.Y, 0.001f);
    }
}
