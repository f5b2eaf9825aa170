/*
 * Checks that a material answers HasProperty from the shader it was made with.
 */
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

public sealed class ShaderCatalogueTests
{
    /// <summary>
    /// The same property can be present on one shader and absent on another: _Transparency is found
    /// on Afterimage but not on Unlit, so a list shared by all shaders would fail.
    /// </summary>
    [Theory]
    [InlineData(ShaderNames.SilhouetteOnHide, "_StencilMask", true)]
    [InlineData(ShaderNames.Afterimage, "_Transparency", true)]
    [InlineData(ShaderNames.Afterimage, "_BaseColor", false)]
    [InlineData(ShaderNames.Building, "_GrowBaseColor", true)]
    [InlineData(ShaderNames.Boss, "_WaveColorSelector", true)]
    [InlineData(ShaderNames.FadeImage, "_Range", true)]
    [InlineData(ShaderNames.Blur, "_Direction", true)]
    [InlineData(ShaderNames.FrameMesh, "_Tex3", true)]
    [InlineData(ShaderNames.Unlit, "_Transparency", false)]
    public void Materials_answer_has_property_from_their_shader(string shader, string property, bool has) =>
        Assert.Equal(has, new Material(shader).HasProperty(property));
}
