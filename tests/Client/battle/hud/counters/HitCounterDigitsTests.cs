using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.assets;

namespace Velk.Tests.Client.battle.hud.counters;

/// <summary>The hit counter as the battle shows it: its shipped template and the atlas's own digit pictures.</summary>
[Collection(AssetsCollection.Name)]
public sealed class HitCounterDigitsTests : IDisposable
{
    // A pixel at least this opaque is part of a digit's drawn face or outline.
    private const int InkAlpha = 128;

    private readonly DeliveryFixture fixture = new();

    public HitCounterDigitsTests()
    {
        UIRuntime.Install(fixture.World);
        KitTheme.Install();
        Resources.AddRoot(Velk.Tests.Client.core.scenes.SceneWorld.ContentFolder("resources"));
        fixture.StartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
    }

    public void Dispose() => fixture.Dispose();

    private BattleKillCountHitCounterWidget Build()
    {
        var anchor = Template
            .Parse(
                """<Object name="anchor"><Use template="Prefabs/Battle/battleHitCounter" /></Object>""",
                "anchor.xml"
            )
            .Instantiate(null);
        var widget = anchor.GetComponentInChildren<BattleKillCountHitCounterWidget>(true)!;
        widget.Initialize();
        // The counter shows a digit only once its picture has come; the same pictures loaded here arrive with them.
        var probe = new DigitSprites(BattleKillCountHitCounterWidget.DigitPrefix);
        probe.Load();
        fixture.RunUntil(() => probe.IsComplete);
        fixture.RunFrames(2);
        return widget;
    }

    // The drawn span of a slot's digit along x, in canvas units: where its picture's opaque columns fall in its rect.
    private static (float Left, float Right) InkOf(UIImage slot)
    {
        var sprite = slot.Sprite!;
        var texture = sprite.Texture;
        var pixels = texture.Pixels;
        var rect = sprite.PixelRect;
        int first = int.MaxValue,
            last = int.MinValue;
        for (var y = (int)rect.y; y < (int)rect.yMax; y++)
        for (var x = (int)rect.x; x < (int)rect.xMax; x++)
            if (pixels[(y * texture.Width + x) * 4 + 3] >= InkAlpha)
            {
                first = Math.Min(first, x);
                last = Math.Max(last, x + 1);
            }
        var world = slot.Transform is RectTransform t ? t.WorldRect : default;
        return (
            world.x + world.width * (first - rect.x) / rect.width,
            world.x + world.width * (last - rect.x) / rect.width
        );
    }

    // At a battle's first blow the word "hits" stood alone while the counter faded in, its number written only once
    // the fade was over; a digit still loading left it alone too.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hits_word_never_shows_without_its_number(bool digitsLoaded)
    {
        var widget = Build();
        var label = widget.hitSuffixLabel!;
        var group = widget.GetComponent<CanvasGroup>()!;
        if (!digitsLoaded)
            widget.ClearSpriteList();

        widget.UpdateCount(100, 3, 0.02f);
        for (var frame = 0; frame < 20; frame++)
        {
            fixture.RunFrames(1);
            var wordSeen = label.Enabled && group.Alpha > 0f;
            Assert.False(wordSeen && !widget.DigitSlots.Any(s => s.Enabled), $"the word alone at frame {frame}");
        }
        Assert.Equal(digitsLoaded, widget.DigitSlots.Any(s => s.Enabled));
    }

    [Theory]
    [InlineData(603, 604)]
    [InlineData(887, 888)]
    [InlineData(9998, 9999)]
    [InlineData(99, 100)]
    public void The_digits_of_a_changing_count_never_cover_one_another(int before, int after)
    {
        var widget = Build();
        widget.UpdateCount(100, before, 0.02f);
        fixture.RunUntil(() => widget.DigitSlots.Any(s => s.Enabled));
        fixture.RunFrames(30);

        widget.UpdateCount(100, after, 0.02f);
        for (var frame = 0; frame < 30; frame++)
        {
            var shown = widget.DigitSlots.Where(s => s.Enabled).Select(InkOf).ToList();
            Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture).Length, shown.Count);
            for (var i = 1; i < shown.Count; i++)
                Assert.True(
                    shown[i - 1].Right <= shown[i].Left,
                    $"frame {frame}: digit {i - 1} reaches {shown[i - 1].Right:F1}, over digit {i} from {shown[i].Left:F1}"
                );
            fixture.RunFrames(1);
        }
    }
}
