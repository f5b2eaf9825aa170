namespace Velk.Engine;

/// <summary>The names of the shaders the game draws with; Shaders.md beside this file says what each must do.</summary>
public static class ShaderNames
{
    /// <summary>The canvas default, declared by the canvas code itself.</summary>
    public const string UserInterface = UI.UIDefaults.ShaderName;

    public const string Sprite = "Pellimor/Sprite";
    public const string Unlit = "Pellimor/Unlit";
    public const string VertexColor = "Pellimor/VertexColor";
    public const string Toon = "Pellimor/Toon";
    public const string ToonOutline = "Pellimor/Toon-WithOutline";
    public const string SilhouetteOnHide = "Pellimor/SilhouetteOnHide";
    public const string WeaponPulseWave = "Pellimor/WeaponPulseWave-WithOutline";
    public const string Afterimage = "Pellimor/Afterimage";
    public const string Building = "Pellimor/Building";
    public const string BuildingOutline = "Pellimor/Building-WithOutline";
    public const string BuildingOutlineLod = "Pellimor/Building-WithOutlineLOD";
    public const string VertexColorAlpha = "Pellimor/VertexColorAlpha";
    public const string SpawnPoint = "Pellimor/SpawnPoint";
    public const string Boss = "Pellimor/Boss";
    public const string BossOutline = "Pellimor/Boss-WithOutline";
    public const string BlobShadow = "Pellimor/BlobShadow";

    /// <summary>The steered hero's ring on the ground: a blob that shows only faintly over the crowd's figures.</summary>
    public const string GroundMarker = "Pellimor/GroundMarker";
    public const string ParticleAdditive = "Pellimor/Particle-Additive";
    public const string ParticleAlpha = "Pellimor/Particle-Alpha";
    public const string FlatColor = "Pellimor/FlatColor";
    public const string Capture = "Pellimor/Capture";
    public const string LineMesh = "Pellimor/LineMesh";
    public const string AdditiveScale = "Pellimor/AdditiveScale";
    public const string FadeImage = "Pellimor/FadeImage";
    public const string FrameMesh = "FTMesh";

    /// <summary>The steered hero's shape and ring where the crowd stands in front of it.</summary>
    public const string SeeThrough = "Pellimor/SeeThrough";

    /// <summary>A captain's or a boss's figure where the steered hero stands in front of it: its mark, then its ring.</summary>
    public const string BehindHeroMark = "Pellimor/BehindHeroMark";

    public const string BehindHeroRing = "Pellimor/BehindHeroRing";

    public const string Blur = "Pellimor/Post/Blur";
    public const string Bloom = "Pellimor/Post/Bloom";
    public const string DepthOfField = "Pellimor/Post/DepthOfField";
    public const string RadialBlur = "Pellimor/Post/RadialBlur";
    public const string AntiAliasing = "Pellimor/Post/AntiAliasing";
    public const string Feedback = "Pellimor/Post/Feedback";
}
