using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class EffectParameter
{
    /// <summary>A timed camera shake; the curve is the strength over the entry's time.</summary>
    public sealed class ShakeParam
    {
        public OverallEffect.ShakeType Type { get; set; }

        public AnimationCurve? Value { get; set; }

        public float Duration { get; set; }

        public float Delay { get; set; }
    }

    /// <summary>A timed screen flash; the curve is the opacity over the entry's time.</summary>
    public sealed class FlashParam
    {
        public float Delay { get; set; }

        public AnimationCurve? Values { get; set; }

        public Color FlashColor { get; set; } = Color.White;

        public float Duration { get; set; }
    }

    /// <summary>A timed slow motion; the curve is the time scale over the entry's time.</summary>
    public sealed class SlowParam
    {
        public float Duration { get; set; }

        public AnimationCurve? Value { get; set; }

        public float Delay { get; set; }
    }

    /// <summary>A timed camera offset along the owner's facing, with a zoom.</summary>
    public sealed class CameraOffsetParam
    {
        public float Delay { get; set; }

        public AnimationCurve? right { get; set; }

        public AnimationCurve? up { get; set; }

        public AnimationCurve? front { get; set; }

        public AnimationCurve? zoom { get; set; }

        public float Duration { get; set; }
    }

    /// <summary>Material animations of the renderers named along <see cref="Path"/>.</summary>
    public sealed class MaterialParam
    {
        public string Path { get; set; } = "";

        public List<EffectMaterialParameter.MaterialParameter> Parameters { get; set; } = [];
    }

    /// <summary>The pre-faded meshes of one object, by alpha level.</summary>
    public sealed class MeshParam
    {
        public string name { get; set; } = "";

        public List<MeshInfo> info { get; set; } = [];
    }

    public sealed class MeshInfo
    {
        public float alpha { get; set; }

        [System.Text.Json.Serialization.JsonIgnore]
        public Mesh? mesh { get; set; }
    }
}
