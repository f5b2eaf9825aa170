/*
 * Checks ParsedAssets, which turns a loaded text asset into a parsed object and keeps a successful
 * result. The constructor loads the shader list and only then adds the log sink, so that the sink
 * holds nothing from the loader's start; Dispose takes the sink out again, as the log outlives the
 * test. Each test counts the runs of its own parse callback to tell a kept result from a fresh
 * one.
 */
using System.Text.Json;
using Velk.Engine;
using Velk.Service.Pellimor;
using static Velk.Service.Pellimor.AssetLoader;

namespace Velk.Tests.Client.assets;

[Collection(AssetsCollection.Name)]
public sealed class ParsedAssetsTests : IDisposable
{
    private const string Shader = SHADER_BUNDLE_NAME;
    private readonly DeliveryFixture fixture = new();
    private readonly MemoryLogSink logged = new();

    public ParsedAssetsTests()
    {
        fixture.StartLoader();
        fixture.RunUntil(() => allAssetsReady);
        LoadAsset(Shader, "shader_list", AssetType.None, 0);
        fixture.RunUntil(() => allAssetsReady);
        Log.AddSink(logged);
    }

    public void Dispose()
    {
        Log.RemoveSink(logged);
        fixture.Dispose();
    }

    [Fact]
    public void A_loaded_text_is_parsed_once_with_where_it_lies_and_an_asset_of_the_kind_is_taken_as_it_is()
    {
        var parses = 0;
        var lists = new ParsedAssets<string[]>(
            "Shader list",
            (text, source) =>
            {
                parses++;
                return [source, text.Text];
            }
        );

        var first = lists.Get(Shader, "shader_list");
        Assert.Same(first, lists.Get(Shader, "shader_list"));
        Assert.Equal(1, parses);
        Assert.Equal(Shader + "/shader_list", first![0]);
        Assert.Null(lists.Get(Shader, "not_in_the_bundle"));

        // This parser throws, so the call can succeed only if the loaded TextAsset is handed over
        // without parsing.
        var texts = new ParsedAssets<TextAsset>("Text", (_, _) => throw new InvalidOperationException("parsed"));
        Assert.Same(GetLoadedAsset<TextAsset>(Shader, "shader_list"), texts.Get(Shader, "shader_list"));
    }

    [Fact]
    public void A_text_that_cannot_be_read_is_logged_by_its_shown_name_and_gives_nothing_each_time()
    {
        var parses = 0;
        var broken = new ParsedAssets<string>(
            "Shader list",
            (_, _) =>
            {
                parses++;
                throw new JsonException("bad");
            }
        );

        Assert.Null(broken.Get(Shader, "shader_list", shownName: "shaders"));
        Assert.Null(broken.Get(Shader, "shader_list", shownName: "shaders"));
        // Two calls, two parses: a failure is not kept, unlike a success, and the caller gets null
        // each time while the exception goes no further than the log.
        Assert.Equal(2, parses);
        Assert.Contains(logged.Errors, e => e.Message == "Shader list shaders cannot be read: bad");
    }
}
