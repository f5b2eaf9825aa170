/*
 * Runs UIKLV, the element that plays a vector animation, against a real bundle built by the
 * delivery fixture. The constructor packs one small animation and attaches a log sink, Place puts
 * a named element on a canvas, and the tests then start the loader and run frames until the load
 * succeeds or has had time to fail. Loaded data, the log and the generated mesh are checked
 * afterwards.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.assets;

namespace Velk.Tests.Client.ui.components.klv;

[Collection(AssetsCollection.Name)]
public sealed class UIKLVTests : IDisposable
{
    /// <summary>
    /// The bar moves from x 0 at frame 0 to x 40 at frame 10 on a stage 200 wide. Its texture
    /// "shine" is never packed, which gives the missing texture case.
    /// </summary>
    private const string Animation = """
        { "format": "pvec1", "width": 200, "height": 100, "fps": 10, "frames": 20, "loop": true, "texture": "shine",
          "shapes": [ { "name": "bar", "color": "#FF0000FF", "points": [[-50,-10],[50,-10],[50,10],[-50,10]],
                        "keys": [ { "frame": 0, "x": 0 }, { "frame": 10, "x": 40 } ] } ] }
        """;

    private readonly DeliveryFixture fixture;
    private readonly MemoryLogSink logs = new();

    public UIKLVTests()
    {
        fixture = new DeliveryFixture();
        fixture.AddFile("klv/banner", "banner.json", Animation);
        fixture.Build();
        Log.AddSink(logs);
    }

    public void Dispose()
    {
        // The log and the animation cache are static, so both are cleared before the fixture goes,
        // or the next test would see this one's messages and data.
        Log.RemoveSink(logs);
        VectorAnimationPlayer.UnloadCached();
        fixture.Dispose();
    }

    private UIKLV Place(string name)
    {
        var canvas = new SceneObject("canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var holder = new SceneObject("klv", canvas.Transform, ui: true);
        // The width is twice the stage's 200 plus a fraction. Scale is still expected to be
        // exactly 2, where a plain division would give 2.0035.
        holder.RectTransform!.SetSize(new System.Numerics.Vector2(400.7f, 300));
        var klv = holder.AddComponent<UIKLV>();
        klv.klvName = name;
        return klv;
    }

    [Fact]
    public void An_animation_placed_before_the_loader_is_ready_waits_then_loads_from_its_bundle_and_fits_its_width()
    {
        var klv = Place("banner");
        fixture.RunFrames(5);
        Assert.Null(klv.Animation);

        fixture.StartLoader();
        fixture.RunUntil(() => klv.Animation is not null);
        // The name serves as both folder and file, so "banner" becomes klv/banner/banner.
        Assert.Equal("klv/banner/banner", klv.Path);
        Assert.Equal(2f, klv.Scale);
        Assert.Contains(fixture.BundleRequests, p => p.EndsWith("/klv/banner.pack3d", StringComparison.Ordinal));
        // The data was handed over and let go of; the missing texture was reported and the bar drawn flat.
        Assert.Null(AssetLoader.GetLoadedAsset<TextAsset>("klv/banner.pack3d", "banner"));
        Assert.Contains(logs.Errors, e => e.Message == "UIKLV: cannot load klv/banner/shine");
        Assert.Same(Texture.White, klv.MainTexture);

        var mesh = new UIMesh();
        // Frame 5 is midway between the keys, so x is 20. The first corner, at -50, comes to -30,
        // which doubles to 60 units left of the centre.
        klv.Frame = 5f;
        klv.PopulateMesh(mesh);
        Assert.Equal(4, mesh.VertexCount);
        // Halfway to x 40 in stage units, twice as large in the element.
        Assert.Equal(klv.RectTransform.Rect.Center.X + (-50 + 20) * 2f, mesh.Vertices[0].Position.X, 2);

        // Enough frames to play on from 5; the position must stay within the 20 frames of the
        // loop.
        fixture.RunFrames(30);
        Assert.InRange(klv.Frame, 0f, 20f);
    }

    [Fact]
    public void An_unnamed_animation_does_nothing_and_a_missing_one_says_what_it_could_not_load()
    {
        fixture.StartLoader();
        var unnamed = Place("");
        var missing = Place("nowhere");
        // A failed load has no result to wait for, so a fixed number of frames gives it time to be
        // reported.
        fixture.RunFrames(60);
        Assert.Null(unnamed.Animation);
        Assert.Null(missing.Animation);
        Assert.Contains(logs.Errors, e => e.Message == "UIKLV: cannot load klv/nowhere/nowhere");
    }
}
