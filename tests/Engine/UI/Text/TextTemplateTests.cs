/*
 * Checks that text attributes in a template become typed values on the text component. One test
 * parses and instantiates a whole template and reads the result, while the other calls the shadow
 * parser directly with bad input.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Engine.UI.Events;
using TextGraphic = Velk.Engine.UI.Text;

namespace Velk.Tests.Engine.UI.Text;

public sealed class TextTemplateTests : TextFixture
{
    /// <summary>
    /// The constructor runs before each test case, so Install has to stand being called repeatedly
    /// in one process.
    /// </summary>
    public TextTemplateTests() => TextRuntime.Install();

    [Fact]
    public void A_template_gives_a_text_its_font_by_name_and_its_effects_as_short_values()
    {
        var built = Template
            .Parse(
                """
                <Object size="800,100">
                  <Text name="title" value="The Gold Road" font="serif" fontSize="48" alignment="MiddleCenter"
                        outline="#101A33,3" shadow="#00000099" gradient="#FFFFFF,#E3C16F" />
                </Object>
                """,
                "title.xml"
            )
            .Instantiate();
        var title = built.Transform.Find("title")!.SceneObject.GetComponent<TextGraphic>()!;
        Assert.Equal(FontLibrary.Get(FontLibrary.Serif), title.Font);
        Assert.Equal((48f, TextAlignment.MiddleCenter), (title.FontSize, title.Alignment));
        Assert.Equal(new TextOutline(Color.FromBytes(0x10, 0x1A, 0x33), 3), title.Outline);
        // The template gives the shadow only a colour, so this offset is the default.
        Assert.Equal(new System.Numerics.Vector2(2, -2), title.Shadow!.Offset);
        Assert.Equal(Color.White, title.Gradient!.Top);
    }

    /// <summary>
    /// A colour alone is accepted above, but a non-numeric offset, an unknown colour, a single
    /// number or three numbers give null and no exception.
    /// </summary>
    [Theory]
    [InlineData("#000000,x,1")]
    [InlineData("nocolour")]
    [InlineData("#000000,1")]
    [InlineData("#000000,1,2,3")]
    public void A_malformed_shadow_is_refused(string text) => Assert.Null(TextRuntime.ParseShadow(text));
}
