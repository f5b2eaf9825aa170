/*
 * Runs the content checks over a tiny repository that each test lays down in its own temporary
 * directory, then compares the reported problems as text. Most tests write their files first, pass
 * one check to the shared runner, and match the start of each message, including the file and line
 * it points to. The binding test instead calls its check directly with the bindings of one parsed
 * template, and relies on the fixture class declared at the end as well as on a source text of the
 * same class.
 */
using Velk.Engine.UI;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

/// <summary>The passes that hold the game's code and its content to each other, run over small repositories.</summary>
public sealed class CodeCheckTests : IDisposable
{
    /// <summary>
    /// The system picks a unique name, and xUnit makes a new instance for each test, so no test
    /// sees another's files, even when they run side by side.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("checks-").FullName;

    /// <summary>
    /// xUnit calls this after each test, passed or failed; the delete has to be recursive because
    /// the directory still holds the written files.
    /// </summary>
    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// The path must be relative to the temporary root: Path.Combine drops the root when its second
    /// part is rooted. Writing the same path twice replaces the first text.
    /// </summary>
    private void Write(string path, string text)
    {
        var full = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Returns the problems in the order the context holds them, which the tests that index into
    /// the list depend on.
    /// </summary>
    private List<string> Run(IContentStep step)
    {
        // The content folder is the source root, with src beside it rather than inside, as in the
        // repository. Hence problems in content read "master/..." while those in code read
        // "src/...".
        var context = new ContentContext(Path.Combine(root, "content"), Path.Combine(root, "build"));
        foreach (var item in step.Plan(context))
            step.Build(item, context);
        return [.. context.Problems.Select(p => p.ToString())];
    }

    [Fact]
    public void A_literal_text_key_in_code_needs_its_row_in_every_language()
    {
        // The last row ends in a comma, so half_key has a row but an empty zh cell: a different
        // problem from having no row.
        Write("content/text/Text.csv", "key,ja,en,zh\nok_key,はい,Yes,是\nhalf_key,半分,Half,\n");
        Write(
            "src/Client/Shown.cs",
            """
            class Shown
            {
                string A => MasterText.Localize("ok_key");
                string B =>
                    MasterText.Localize(
                        "missing_key");
                string C => MasterText.Localize("half_key");
                string D => MasterText.Localize("prefix_" + 3);
            }
            """
        );

        var problems = Run(new CodeTextCheck());

        Assert.Equal(2, problems.Count);
        Assert.StartsWith(
            "src/Client/Shown.cs:5: MasterText.Localize(\"missing_key\") names a text that no sheet has",
            problems[0]
        );
        Assert.StartsWith(
            "src/Client/Shown.cs:7: MasterText.Localize(\"half_key\") names a text that lacks a language",
            problems[1]
        );
    }

    [Fact]
    public void A_cut_in_line_that_calls_out_its_own_speakers_name_is_reported_in_any_language()
    {
        // Each own_ line names its speaker in one language only, and by one part of the full name:
        // "Ashgrove" from "Mirelle Ashgrove", "灰林" from the part after the dot.
        Write(
            "content/text/Text.csv",
            """
            key,ja,en,zh
            name_mirelle,ミレル・アッシュグローブ,Mirelle Ashgrove,米蕾尔·灰林
            name_aldric,アルドリック・ヴェン,Aldric Venn,阿尔德里克·文
            own_en,行くわよ！,"Ashgrove, lend us your strength!",上吧！
            own_zh,行くわよ！,On my mark!,灰林啊，上吧！
            other,ミレル、頼む！,"Mirelle, with me!",米蕾尔，跟上！
            plain,今よ！,Now!,就是现在！
            """
        );
        // The asset ids are the speakers' ids times 1000: speaker 2002 takes the name of asset
        // 2002000.
        Write(
            "content/master/Asset.json",
            """[{"id": 2002000, "name": "name_mirelle"}, {"id": 2001000, "name": "name_aldric"}]"""
        );
        Write(
            "content/master/CutinSerif.json",
            """
            [
              {"id": 1, "charaAssetId": 2002, "text": "own_en"},
              {"id": 2, "charaAssetId": 2002, "text": "own_zh"},
              {"id": 3, "charaAssetId": 2001, "text": "other"},
              {"id": 4, "charaAssetId": 2002, "text": "plain"}
            ]
            """
        );

        var problems = Run(new CutinSpeakerCheck());

        Assert.Equal(2, problems.Count);
        Assert.StartsWith(
            "master/CutinSerif.json:2: the cut-in line \"own_en\" calls out its own speaker's name \"Ashgrove\"",
            problems[0]
        );
        Assert.StartsWith(
            "master/CutinSerif.json:3: the cut-in line \"own_zh\" calls out its own speaker's name \"灰林\"",
            problems[1]
        );
    }

    [Fact]
    public void A_tips_row_drawn_with_a_picture_that_the_delivery_lacks_is_reported()
    {
        // Rows with tipId 0 and 300 have no picture below either, yet must not be reported; only
        // row 2 may be.
        Write(
            "content/master/Tips.json",
            """
            [
              {"id": 1, "tipId": 1},
              {"id": 2, "tipId": 2},
              {"id": 3, "tipId": 0},
              {"id": 300, "tipId": 300},
              {"id": 4, "tipId": 4}
            ]
            """
        );
        Write("content/delivery/ui/tips/tips_1/tips_1.svg", "<svg/>");
        Write("content/delivery/ui/tips/tips_4/tips_4.svg", "<svg/>");
        // A picture in the tips_en folder does not make up for one missing from tips, so row 2 is
        // still a problem.
        Write("content/delivery/ui/tips_en/tips_2/tips_2.svg", "<svg/>");

        var problems = Run(new TipsPictureCheck());

        Assert.StartsWith(
            "master/Tips.json:3: the tips row 2 is drawn with a picture, but delivery/ui/tips/tips_2/ holds none",
            Assert.Single(problems)
        );
    }

    [Fact]
    public void A_table_that_neither_the_game_nor_the_server_reads_is_reported()
    {
        Write("content/master/Asset.json", "[]");
        Write("content/master/LuckPot.json", "[]");
        Write("content/master/Orphan.json", "[]");
        // This mention of MasterTable.LuckPot is what counts as reading that table. Asset is named
        // in no source written here and must still pass.
        Write("src/Server/Drops.cs", """var rows = master.Rows(MasterTable.LuckPot).ToList();""");

        var problems = Run(new TableUseCheck());

        Assert.StartsWith("master/Orphan.json:1: nothing reads the table Orphan", Assert.Single(problems));
    }

    [Fact]
    public void An_optional_field_that_no_template_gives_is_reported_unless_it_awaits_a_feature_still_to_be_built()
    {
        Write(
            "src/Client/BoundFixture.cs",
            """
            public sealed class BoundFixture : Component
            {
                [Bound(Optional = true)]
                public SceneObject? given;

                [Bound(Optional = true)]
                public SceneObject? missing;

                [Bound(AwaitsFeature = "guild")]
                public SceneObject? awaited;

                [Bound(AwaitsFeature = "guild")]
                public SceneObject? built;

                [Bound(Optional = true)]
                public int count;

                [Bound(AwaitsFeature = "ui-motion")]
                public SceneObject? unlisted;

                [Bound("given", Optional = true)]
                public Animator? givenAnimator;
            }
            """
        );
        // Gives only given and built, so missing and awaited both find nothing, but just missing
        // is a problem, since awaited names a listed feature.
        var template = Template.Parse(
            """
            <Object name="root" widget="BoundFixture">
              <Object name="given" />
              <Object name="built" />
            </Object>
            """,
            "resources/fixture.xml"
        );
        var context = new ContentContext(Path.Combine(root, "content"), Path.Combine(root, "build"));
        var sources = new BoundFieldCheck.SourceIndex(context, SourceTree.Find(context));

        var problems = BoundFieldCheck
            .Problems(TemplateCheck.Bindings(template), sources)
            .Select(p => p.ToString())
            .ToList();

        Assert.Equal(4, problems.Count);
        Assert.StartsWith(
            "src/Client/BoundFixture.cs:7: BoundFixture.missing is given by no template (built by resources/fixture.xml)",
            problems[0]
        );
        Assert.StartsWith(
            "src/Client/BoundFixture.cs:13: BoundFixture.built awaits the feature \"guild\", but resources/fixture.xml gives it now",
            problems[1]
        );
        // Only a feature on the list may be awaited; any other name is a binding that finds nothing.
        Assert.StartsWith(
            "src/Client/BoundFixture.cs:19: BoundFixture.unlisted awaits \"ui-motion\", which is no feature still to be built",
            problems[2]
        );
        // A name the template has, on an element without the component the field wants, finds nothing either.
        Assert.StartsWith(
            "src/Client/BoundFixture.cs:22: BoundFixture.givenAnimator is given by no template",
            problems[3]
        );
    }
}

/// <summary>
/// Compiled counterpart of the source text written in the binding test, with the same fields and
/// attributes; change both together.
/// </summary>
public sealed class BoundFixture : Velk.Engine.Component
{
    [Bound(Optional = true)]
    public Velk.Engine.SceneObject? given;

    [Bound(Optional = true)]
    public Velk.Engine.SceneObject? missing;

    [Bound(AwaitsFeature = "guild")]
    public Velk.Engine.SceneObject? awaited;

    [Bound(AwaitsFeature = "guild")]
    public Velk.Engine.SceneObject? built;

    /// <summary>
    /// An int, neither a scene object nor a component: the template has no "count", and still no
    /// problem is expected for it.
    /// </summary>
    [Bound(Optional = true)]
    public int count;

    [Bound(AwaitsFeature = "ui-motion")]
    public Velk.Engine.SceneObject? unlisted;

    /// <summary>
    /// The name in the attribute replaces the field's own, so this looks for the element "given",
    /// which exists but carries no Animator.
    /// </summary>
    [Bound("given", Optional = true)]
    public Velk.Engine.Animator? givenAnimator;
}
