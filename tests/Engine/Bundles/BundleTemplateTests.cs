/*
 * Checks how a template stored as XML in a bundle entry comes back through BundleDecoders.Decode:
 * the entry's name becomes the template's File and the nested elements its tree, while XML cut
 * short surfaces as InvalidDataException.
 */
using Velk.Engine.Bundles;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.Bundles;

public sealed class BundleTemplateTests
{
    [Fact]
    public void A_stored_template_reads_back_as_a_template_of_that_tree()
    {
        var xml = """<Object name="Cat"><Object name="rig" LocalPosition="0,0,5" /></Object>"""u8.ToArray();

        var read = Assert.IsType<Template>(
            BundleDecoders.Decode(new BundleEntry("Cat", "", BundleDecoders.TemplateKind, xml))
        );

        Assert.Equal("Cat", read.File);
        Assert.Equal("rig", Assert.Single(read.Root.Children).Get("name"));
    }

    [Fact]
    public void A_broken_stored_template_is_refused_as_damaged_data()
    {
        var entry = new BundleEntry("Cat", "", BundleDecoders.TemplateKind, "<Object name="u8.ToArray());

        Assert.Throws<InvalidDataException>(() => BundleDecoders.Decode(entry));
    }
}
