/*
 * Checks the digit pictures against the assets the loader delivers: first DigitSprites alone, then
 * the time announcement that shows such digits. Each class sets up its own fixture, starts the
 * loader and runs it until the assets are ready before a test begins. Sprites may arrive later
 * than they are asked for, so the tests wait with RunUntil before they read one.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.assets;

namespace Velk.Tests.Client.battle.hud.frame;

[Collection(AssetsCollection.Name)]
public sealed class DigitSpritesTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each face is loaded in a fresh fixture.
    /// </summary>
    private readonly DeliveryFixture fixture = new();

    public DigitSpritesTests()
    {
        fixture.StartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
    }

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData("NumL")]
    [InlineData("GrayNumL")]
    [InlineData("hitNum")]
    public void Each_face_loads_its_ten_digits_from_the_battle_atlas_each_under_its_own_digit(string face)
    {
        var sprites = new DigitSprites(face);
        sprites.Load();
        fixture.RunUntil(() => sprites.IsComplete);

        // A name must end in the face and its digit, such as hitNum7 for 7, so a picture under the
        // wrong digit fails. What comes before that in the name is left open.
        Assert.All(Enumerable.Range(0, 10), d => Assert.EndsWith(face + d, sprites.Get(d)!.Name));
        // The first number past the digits gives null and does not throw.
        Assert.Null(sprites.Get(10));

        sprites.Clear();
        Assert.False(sprites.IsComplete);
    }
}

[Collection(AssetsCollection.Name)]
public sealed class BattleTimeCountAnnouncementDigitsTests : IDisposable
{
    private readonly DeliveryFixture fixture = new();

    public BattleTimeCountAnnouncementDigitsTests()
    {
        // The announcement's template is one of the game's built-in resources, read by the UI's template loader.
        Velk.Engine.UI.UIRuntime.Install(fixture.World);
        // Theme and resource root are in place before a test parses its template, because the Use
        // tag has to find the prefab.
        Velk.Engine.UI.KitTheme.Install();
        Resources.AddRoot(Velk.Tests.Client.core.scenes.SceneWorld.ContentFolder("resources"));
        fixture.StartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Each_warning_shows_the_tens_of_its_own_seconds()
    {
        var anchor = Velk
            .Engine.UI.Template.Parse(
                """<Object name="anchor"><Use template="Prefabs/Battle/battleTimeCountAnnouncement" /></Object>""",
                "anchor.xml"
            )
            .Instantiate(null);
        var widget = anchor.GetComponentInChildren<BattleTimeCountAnnouncementWidget>(true)!;
        widget.Init(new BattleInfo { timeLimit = 180 });
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
        // The loop below reads the sprite's name at once, so the tens picture must have a sprite
        // before the first warning.
        fixture.RunUntil(() => widget.numImage10!.Sprite is not null);

        var shown = new List<string>();
        foreach (var time in (int[])[60, 30, 10])
        {
            // Only the tens are checked: 60 shows 6, 30 shows 3 and 10 shows 1.
            widget.UpdateTime(time);
            shown.Add(widget.numImage10!.Sprite!.Name);
        }
        Assert.Collection(
            shown,
            s => Assert.EndsWith("GrayNumL6", s),
            s => Assert.EndsWith("GrayNumL3", s),
            s => Assert.EndsWith("GrayNumL1", s)
        );
    }

    // At a minute left the warning read "60 left" in English and "60 剩余" in Chinese: a count with no unit.
    [Fact]
    public void The_words_after_the_seconds_name_them_as_seconds_in_every_language()
    {
        var anchor = Velk
            .Engine.UI.Template.Parse(
                """<Object name="anchor"><Use template="Prefabs/Battle/battleTimeCountAnnouncement" /></Object>""",
                "anchor.xml"
            )
            .Instantiate(null);
        var widget = anchor.GetComponentInChildren<BattleTimeCountAnnouncementWidget>(true)!;
        // The label is found by having a text key. Single fails if a second keyed text joins the
        // template, as the test could not tell which one to check.
        var label = widget
            .SceneObject.GetComponentsInChildren<Velk.Service.Common.UIText>(true)
            .Single(t => t.Key != "");
        // The row is read from the sheet itself, so the languages are checked together without
        // switching between them. The English pattern wants a lone "s" first: "s left" passes,
        // "seconds left" does not.
        var row = File.ReadLines(Path.Combine(ContentLocation.RepositoryRoot, "content/text/battle.csv"))
            .Select(line => line.Split(','))
            .Single(fields => fields[0] == label.Key);
        // key, ja, en, zh
        Assert.Matches(@"^s\b", row[2]);
        Assert.Contains("秒", row[1]);
        Assert.Contains("秒", row[3]);
    }
}
