using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.Client.tutorial;

// A lesson of one page has no page count, and its empty slot beside the button pushed the button a hand's width off
// the middle of every tutorial lesson.
[Collection(SceneCollection.Name)]
public sealed class TipsDialogLayoutTests : InDialogWorld
{
    private const float InsideEdge = 16f;

    // The words of the special's lesson, three lines long, the longest a battle shows.
    private const string ThreeLines =
        "Specials gather as you fight, counted by the number at the large portrait's lower right corner. Hold the "
        + "portrait and release it to unleash one. On a keyboard, hold Space.";

    // A last line shorter than this share of the widest reads as a word left behind.
    private const float ShortestLastLine = 0.2f;

    private ModalWindowTypeXController Lesson(
        MasterTips.Layout layout,
        int pages,
        Action? onClose = null,
        string description = ThreeLines
    )
    {
        var dialog = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName);
        List<Tips.Element> rows =
        [
            .. Enumerable
                .Range(0, pages)
                .Select(i => new Tips.Element
                {
                    id = 900 + i,
                    layout = (int)layout,
                    tipId = 900 + i,
                    title = "tips_title_7",
                    description = description,
                }),
        ];
        dialog.SetTipsMode(layout, rows, new Dictionary<int, Sprite>(), onClose);
        Game.UntilActive(dialog);
        Game.Frames(30);
        return dialog;
    }

    // A lesson turns its own page on Enter: the dialogs' Enter, which presses a dialog's only button, leaves it be,
    // or one press would turn two pages.
    [Fact]
    public void The_dialogs_enter_leaves_a_lessons_button_to_the_lesson()
    {
        var dialog = Lesson(MasterTips.Layout.M, 1);
        Assert.True(dialog.TipsPages!.OkButton.SceneObject.ActiveInHierarchy);
        Assert.Null(EnterKeyHandler.DecidingButton(Game.World.World));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_turns_a_lessons_page_on_its_release_and_closes_it_after_the_last(Key key)
    {
        var closed = false;
        var tips = Lesson(MasterTips.Layout.M, 2, () => closed = true).TipsPages!;
        var input = Game.World.World.RequireService<InputQueue>();
        void Press()
        {
            input.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
            Game.Frames(2);
            Assert.False(closed, "the press alone closes nothing");
            input.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
            Game.Frames(2);
        }

        input.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
        Game.Frames(2);
        Assert.Equal(0, tips.Page);
        input.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        Game.Frames(2);
        Assert.Equal(1, tips.Page);
        Press();
        Game.Frames(60);
        Assert.True(closed);
    }

    // A key pressed for the story before the lesson, released as its dialog arrives, turns no page: the first page
    // waits for a press made while it stands open.
    [Fact]
    public void A_key_pressed_while_the_lesson_still_arrives_turns_no_page()
    {
        var input = Game.World.World.RequireService<InputQueue>();
        var dialog = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName);
        Tips.Element Row(int id) =>
            new()
            {
                id = id,
                layout = (int)MasterTips.Layout.M,
                tipId = id,
                title = "tips_title_7",
                description = ThreeLines,
            };
        dialog.SetTipsMode(MasterTips.Layout.M, [Row(900), Row(901)], new Dictionary<int, Sprite>(), null);
        input.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.Space));
        Game.Frames(1);
        input.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.Space));
        Game.UntilActive(dialog);
        Game.Frames(10);
        Assert.Equal(0, dialog.TipsPages!.Page);

        input.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.Space));
        input.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.Space));
        Game.Frames(2);
        Assert.Equal(1, dialog.TipsPages!.Page);
    }

    [Theory]
    [InlineData(MasterTips.Layout.M, 1)]
    [InlineData(MasterTips.Layout.V, 1)]
    [InlineData(MasterTips.Layout.LU, 1)]
    [InlineData(MasterTips.Layout.M, 2)]
    public void The_button_of_a_lesson_stands_in_the_middle_under_its_words(MasterTips.Layout layout, int pages)
    {
        var dialog = Lesson(layout, pages);

        var tips = dialog.TipsPages!;
        var footer = (RectTransform)tips.Transform.FindDeep("footerRow")!;
        var pageCount = tips.Transform.FindDeep("pageText")!;
        LayoutSystem.LayOut(tips.Transform);
        var button = ((RectTransform)tips.OkButton.Transform).WorldRect;
        var column = ((RectTransform)footer.Parent!).WorldRect;

        Assert.Equal(pages > 1, pageCount.SceneObject.ActiveSelf);
        // The panel held three lines of words and the button only with the button across its lower edge.
        var panel = ((RectTransform)tips.Transform).WorldRect;
        Assert.True(
            button.y >= panel.y + InsideEdge && button.yMax <= panel.yMax - InsideEdge,
            $"the button {button} is not inside its panel {panel}"
        );
        if (pages == 1)
            Assert.True(
                Math.Abs(button.Center.X - column.Center.X) < 2,
                $"the button {button} stands off the middle of its column {column} (row {footer.WorldRect})"
            );
    }

    // The lesson on switching heroes ended on a line of its own holding "以。", two characters under a full line.
    [Fact]
    public void No_lesson_in_Chinese_ends_on_a_line_of_a_word_or_two()
    {
        var sheet = TextCsv.Load(Path.Combine(ContentPaths.SourceRoot, "text", "tutorial.csv"));
        var lessons = sheet.list.Where(r => r.id.StartsWith("tips_desc_", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(lessons);
        foreach (var lesson in lessons)
        {
            var dialog = Lesson(MasterTips.Layout.M, 1, description: lesson.chinese);
            var words = dialog.TipsPages!.Transform.FindDeep("descriptionText")!.GetComponent<Velk.Engine.UI.Text>()!;
            var widths = words.LineWidths;
            Assert.True(
                widths.Count < 2 || widths[^1] >= widths.Max() * ShortestLastLine,
                $"{lesson.id} ends on a line {widths[^1]:0} wide under lines {widths.Max():0} wide: {lesson.chinese}"
            );
            dialog.Close();
            Game.Frames(30);
        }
    }
}
