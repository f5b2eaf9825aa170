/*
 * Checks the part that drives material properties from curves, by calling UpdateParameter with
 * chosen times instead of running frames. Entry builds the curves and Animate attaches the part to
 * the one renderer set up in the constructor. The renderer starts on a shared material, so the
 * tests can tell whether the part wrote to its own copy or to the shared one. The last test covers
 * reading such entries from JSON and the defaults of a new record.
 */
using System.Numerics;
using System.Text;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using static Velk.Service.Pellimor.Map.EffectMaterialParameter;

namespace Velk.Tests.Client.battle.effect.parts;

public sealed class EffectMaterialParameterTests : IDisposable
{
    private readonly World world = new();
    private readonly Material shared;
    private readonly MeshRenderer renderer;

    public EffectMaterialParameterTests()
    {
        BuiltInShaders.Declare();
        shared = new Material(ShaderNames.ParticleAlpha, "glow");
        shared.SetColor("_Color", new Color(0.2f, 0.4f, 0.6f, 1f));
        renderer = new SceneObject("glow").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Makes one curve per end value, each a straight line from 0 at time 0 to that value at time
    /// 1; at 0.5 an end of 4 gives 2.
    /// </summary>
    private static MaterialParameter Entry(MaterialParameterType type, string key, params float[] ends) =>
        new()
        {
            Key = key,
            Type = type,
            Parameters = [.. ends.Select(end => AnimationCurve.Linear(0f, 0f, 1f, end))],
        };

    private EffectMaterialParameter Animate(params MaterialParameter[] entries)
    {
        var part = renderer.SceneObject.AddComponent<EffectMaterialParameter>();
        part.Init([.. entries]);
        return part;
    }

    [Fact]
    public void CurvesDriveTheRenderersOwnCopyOverTime()
    {
        var part = Animate(
            Entry(MaterialParameterType.Float, "_Glow", 4f),
            Entry(MaterialParameterType.Transparency, "_TintColor", 0.5f),
            Entry(MaterialParameterType.UVOffset, "_MainTex", 1f, 2f),
            Entry(MaterialParameterType.UVTiling, "_MainTex", 3f, 3f)
        );
        part.UpdateParameter(0.5f);
        var own = renderer.SharedMaterial!;
        Assert.NotSame(shared, own);
        Assert.Equal(2f, own.GetFloat("_Glow"));
        // Transparency animates alpha alone, 0.5 halved to 0.25; the other channels equal those of
        // _Color, though the key is _TintColor.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), own.GetColor("_TintColor"));
        // Tiling comes first and offset last: 3 and 3 halved, then 1 and 2 halved. Two entries on
        // one key work together when their types differ.
        Assert.Equal(new Vector4(1.5f, 1.5f, 0.5f, 1f), own.GetTextureScaleOffset("_MainTex"));
        // Other users of the shared material must not see the animation.
        Assert.Equal(0f, shared.GetFloat("_Glow"));
        part.Refresh();
        part.UpdateParameter(0f);
        // The copy is still the one being driven after Refresh.
        Assert.Equal(0f, own.GetFloat("_Glow"));
    }

    [Fact]
    public void AnEarlierEntryWinsAndOneWithTooFewCurvesIsSkipped()
    {
        var part = Animate(
            Entry(MaterialParameterType.Float, "_Glow", 1f),
            Entry(MaterialParameterType.Float, "_Glow", 9f),
            Entry(MaterialParameterType.Color, "_TintColor", 1f, 1f, 1f)
        );
        // The second _Glow entry would give 9. The colour entry has three curves where four are
        // needed, so its property stays at zero.
        part.UpdateParameter(1f);
        Assert.Equal(1f, renderer.SharedMaterial!.GetFloat("_Glow"));
        Assert.Equal(Vector4.Zero, renderer.SharedMaterial!.GetVector("_TintColor"));
    }

    [Fact]
    public void WithoutEntriesTheSharedMaterialStays()
    {
        Animate().UpdateParameter(1f);
        // With nothing to animate, no copy of the material is made.
        Assert.Same(shared, renderer.SharedMaterial);
    }

    [Fact]
    public void ARecordReadsItsMaterialAnimationsAndANewOneHasItsDefaults()
    {
        // A type may be given by name or by number, where 0 is Float. A curve with one key holds
        // that key's value at any time.
        var json = """
            { "MaterialParamLists": [ { "Path": "a/b", "Parameters": [
                { "Key": "_Glow", "Type": "Color", "Parameters": [ [[0, 0], [1, 1]], [[0, 1]], [[0, 1]], [[0, 1]] ] },
                { "Key": "_Cut", "Type": 0, "Parameters": [ [[0, 2]] ] } ] } ] }
            """;
        var record = EffectParameter.FromJson(Encoding.UTF8.GetBytes(json));
        var entries = record.MaterialParamLists[0].Parameters;
        Assert.Equal(MaterialParameterType.Color, entries[0].Type);
        Assert.Equal(4, entries[0].Parameters.Count);
        Assert.Equal(MaterialParameterType.Float, entries[1].Type);
        Assert.Equal(2f, entries[1].Parameters[0].Evaluate(0.5f));

        var fresh = new EffectParameter();
        Assert.Equal(
            (1f, 1f, 0.7f, 5),
            (fresh.Duration, fresh.DefaultRange, fresh.BGFadeRetio, fresh.AlphaMeshGradation)
        );
        Assert.Equal(new Color(0f, 0f, 0f, 1f), fresh.BGFadeColor);
        Assert.Equal(("", ""), (fresh.SoundName, fresh.ChargingSoundName));
    }
}
