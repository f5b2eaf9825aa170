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
}
