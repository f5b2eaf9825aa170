/*
 * Checks how files kept in per-feature folders reach the paths the game asks for, and how text
 * sheets split by feature act as one. Screens are tested through ResourceLayout, both from source
 * to packaged path and back, and through a CopyStep build; texts through TextSheets, the game's
 * own TextCsv loader and CheckStep. Each test writes its sources under content in a temporary root
 * of its own, and Build takes just the steps that test needs.
 */
using Velk.Engine;
using Velk.Rules;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

/// <summary>A feature keeps its screens and texts in folders of its own; the game still finds them where it looks.</summary>
public sealed class FeatureFoldersTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("features-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Content => Path.Combine(root, "content");

    private void Write(string relative, string text)
    {
        var path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private ContentBuilder.Summary Build(params IContentStep[] steps) =>
        new ContentBuilder(new ContentContext(Content, Path.Combine(root, "out"))).Run(steps);

    /// <summary>
    /// The folder directly below Prefabs/UI or Prefabs/ModalWindow is dropped, unless it is parts,
    /// which belongs to the packaged path: friends/parts/friendListRow.xml loses friends and keeps
    /// parts. A file with no folder there stays put, Prefabs/Battle keeps its subfolders, and
    /// backslashes become slashes.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/UI/friends/friendList.xml", "Prefabs/UI/friendList.xml")]
    [InlineData("Prefabs/ModalWindow/friends/modalWindowLFriend", "Prefabs/ModalWindow/modalWindowLFriend")]
    [InlineData("Prefabs/UI/friends/parts/friendListRow.xml", "Prefabs/UI/parts/friendListRow.xml")]
    [InlineData("Prefabs/UI/parts/commonRow.xml", "Prefabs/UI/parts/commonRow.xml")]
    [InlineData("Prefabs/UI/loading.xml", "Prefabs/UI/loading.xml")]
    [InlineData("Prefabs/Battle/hud/battleHud.xml", "Prefabs/Battle/hud/battleHud.xml")]
    [InlineData("ui\\dialog.controller", "ui/dialog.controller")]
    public void A_screens_feature_folder_drops_out_of_the_path_the_game_asks(string source, string packaged) =>
        Assert.Equal(packaged, ResourceLayout.PackagedPath(source));

    [Fact]
    public void Screens_in_feature_folders_are_built_and_found_at_their_layers_paths()
    {
        Write("resources/Prefabs/UI/friends/friendList.xml", "<Object name=\"list\" />");
        Write("resources/Prefabs/UI/friends/parts/friendListRow.xml", "<Object name=\"row\" />");
        Assert.Empty(Build(new CopyStep()).Problems);
        Assert.True(File.Exists(Path.Combine(root, "out/resources/Prefabs/UI/friendList.xml")));
        Assert.True(File.Exists(Path.Combine(root, "out/resources/Prefabs/UI/parts/friendListRow.xml")));
        // FileOf goes the other way: from a packaged path without extension to the source file
        // inside its feature folder, or null when no file matches. Separators are evened out
        // because they differ by platform.
        Assert.EndsWith(
            "friends/friendList.xml",
            ResourceLayout.FileOf(Path.Combine(Content, "resources"), "Prefabs/UI/friendList")!.Replace('\\', '/')
        );
        Assert.Null(ResourceLayout.FileOf(Path.Combine(Content, "resources"), "Prefabs/UI/missing"));
    }

    [Fact]
    public void Two_features_screens_of_one_name_are_refused_rather_than_one_vanishing()
    {
        // Both sources package to Prefabs/UI/list.xml. The problem is filed under the gacha screen
        // and its message names the friends one, so both sides of the clash can be found.
        Write("resources/Prefabs/UI/friends/list.xml", "<Object name=\"a\" />");
        Write("resources/Prefabs/UI/gacha/list.xml", "<Object name=\"b\" />");
        var problem = Assert.Single(Build(new CopyStep()).Problems);
        Assert.Equal("resources/Prefabs/UI/gacha/list.xml", problem.File);
        Assert.Contains("resources/Prefabs/UI/friends/list.xml", problem.Message);
    }

    [Fact]
    public void The_text_sheets_are_the_shared_one_then_each_features_without_the_tables_texts()
    {
        // The sheets are written out of order on purpose of the check below: Text.csv must come
        // first and the features follow by name, while master_Text.csv and ErrorData.csv are left
        // out.
        Write("text/gacha.csv", "key,ja,en,zh\ng,ガ,G,嘎\n");
        Write("text/Text.csv", "key,ja,en,zh\nshared,共,\"Two\nlines\",共\n");
        Write("text/friends.csv", "key,ja,en,zh\nf,フ,F,弗\n");
        Write("text/master_Text.csv", "key,ja,en,zh\nm,マ,M,马\n");
        Write("text/ErrorData.csv", "key,ja,en,zh\n");
        var folder = Path.Combine(Content, "text");

        Assert.Equal(["Text.csv", "friends.csv", "gacha.csv"], TextSheets.Names(folder));
        // The header appears once, and the line break inside the quoted English text survives the
        // merge. Carriage returns are stripped so that the comparison does not hang on the line
        // ending used.
        Assert.Equal(
            "key,ja,en,zh\nshared,共,\"Two\nlines\",共\nf,フ,F,弗\ng,ガ,G,嘎\n",
            TextSheets.ReadMerged(folder).Replace("\r", "")
        );
        // The game's loader must give the same order as the merged text, and three ids show that
        // the quoted line break did not split a row.
        Assert.Equal(
            ["shared", "f", "g"],
            Velk.Service.Pellimor.Master.TextCsv.LoadScreens(folder).list.Select(r => r.id)
        );
    }

    [Fact]
    public void A_text_key_written_in_two_sheets_fails_the_check()
    {
        // Writing an empty file is what creates the master folder for the check to run over.
        Write("master/.keep", "");
        Write("text/Text.csv", "key,ja,en,zh\nshared,共,Shared,共\n");
        Write("text/friends.csv", "key,ja,en,zh\nfriend_title,フ,Friends,好友\nshared,共,Again,共\n");
        // The filter lets other files have problems, but friends.csv must have exactly one: the
        // repeated key is reported against the feature's sheet, not the shared one, and
        // friend_title passes.
        var problem = Assert.Single(Build(new CheckStep()).Problems, p => p.File == "text/friends.csv");
        Assert.Contains("\"shared\" is also in text/Text.csv", problem.Message);
    }
}
