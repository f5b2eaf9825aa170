/*
 * Checks how XML templates become trees of scene objects, and how a widget named in the XML has
 * its Bound fields filled. Text goes through Template.Parse and Instantiate, the nested components
 * record what they were given, and the tests read it back. Included parts and sprites are looked
 * up by path in Resources, where the constructor registers them first. Faults are tested along two
 * ways, through TemplateCheck, which returns a list, and through Instantiate, which throws.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.Templates;

public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// The objects built by the tests live in this world, which is also World.Current; the last
    /// test checks that a failed build leaves it so.
    /// </summary>
    private readonly World world = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so the sprite and both parts are registered again
    /// before every one. The world must exist by then, which the field initializer ensures.
    /// </summary>
    public TemplateTests()
    {
        Resources.Register("tests/templates/icon", Sprite.FromTexture(new Texture(32, 16, name: "icon")));
        Resources.Register(
            "tests/templates/parts/labelledIcon",
            Template.Parse(
                """
                <Object size="200,40">
                  <Image name="icon" sprite="tests/templates/icon" />
                  <Image name="label" color="#FFFFFF" />
                </Object>
                """,
                "parts/labelledIcon.xml"
            )
        );
        Resources.Register(
            "tests/templates/parts/titled",
            Template.Parse("<Object widget=\"TitledPart\" />", "parts/titled.xml")
        );
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Has a string field alone, so its value has to come from an attribute of the element that
    /// names the widget.
    /// </summary>
    private sealed class TitledPart : Component
    {
        [Bound]
        public string title = "";
    }

    /// <summary>
    /// Covers the kinds of binding side by side: a component, a private field, an object reached by
    /// a path, and a string. The string is read from an attribute, the others from descendants
    /// found by name.
    /// </summary>
    private sealed class ShopWidget : Component
    {
        [Bound]
        public Image icon = null!;

        [Bound]
        private Button buyButton = null!;

        /// <summary>
        /// A path replaces the field name when the target sits below another named object. The part
        /// before the slash need not be a direct child: in the first shop test, price lies inside a
        /// Column.
        /// </summary>
        [Bound("price/amount")]
        public SceneObject amount = null!;

        [Bound]
        public string title = "";

        public bool BoundBeforeCreated { get; private set; }

        public Button BuyButton => buyButton;

        /// <summary>
        /// Records at the moment of the hook whether the references were already set. Looking at
        /// the fields after the build could not tell whether binding came before or after Created.
        /// </summary>
        protected override void Created() => BoundBeforeCreated = icon is not null && buyButton is not null;
    }

    /// <summary>
    /// Put on an included part by the Use element, so its fields must find elements that the part's
    /// own template declares.
    /// </summary>
    private sealed class IconPart : Component
    {
        [Bound]
        public Image icon = null!;

        [Bound]
        public Image label = null!;

        public bool BoundBeforeCreated { get; private set; }

        protected override void Created() => BoundBeforeCreated = icon is not null && label is not null;
    }

    /// <summary>
    /// The field shares its name with the overlap attribute that the builder itself understands,
    /// which sets up the clash tested below.
    /// </summary>
    private sealed class ResultCell : Component
    {
        [Bound]
        public SceneObject overlap = null!;
    }

    private static SceneObject Build(string xml) => Template.Parse(xml, "shop.xml").Instantiate();

    [Fact]
    public void A_field_named_like_a_builder_attribute_still_binds_its_descendant_and_the_attribute_keeps_its_meaning()
    {
        var origins = default(IReadOnlyDictionary<SceneObject, TemplateOrigin>);
        var root = Template
            .Parse(
                """<Object name="cell" widget="ResultCell" overlap="true"><Object name="overlap" /></Object>""",
                "cell.xml"
            )
            .Instantiate(null, out origins);

        // The field holds the child object, so overlap="true" was not taken as its value; the
        // origin record shows that the builder still read the attribute.
        Assert.Same(root.Transform.Find("overlap")!.SceneObject, root.GetComponent<ResultCell>()!.overlap);
        Assert.True(origins[root].OverlapMeant);
    }

    [Fact]
    public void Bound_fields_are_filled_from_descendants_and_attributes_before_hooks_run()
    {
        var root = Build(
            """
            <Object name="shop" widget="ShopWidget" title="shop_title" size="400,300">
              <Column gap="8" padding="16" anchor="stretch">
                <Image name="icon" sprite="tests/templates/icon" preserveAspect="true" />
                <Button name="buyButton" size="160,48" interactable="false" />
                <Object name="price"><Object name="amount" /></Object>
              </Column>
            </Object>
            """
        );

        var shop = root.GetComponent<ShopWidget>()!;
        Assert.True(shop.BoundBeforeCreated);
        Assert.Equal("shop_title", shop.title);
        Assert.Equal("amount", shop.amount.Name);
        Assert.False(shop.BuyButton.Interactable);
        Assert.True(shop.icon.PreserveAspect);
        // The size comes from the 32 by 16 texture registered in the constructor, which shows that
        // the sprite path was resolved.
        Assert.Equal(new Vector2(32, 16), shop.icon.Sprite!.Size);
        var column = root.Transform.GetChild(0).SceneObject.GetComponent<Column>()!;
        Assert.Equal(8, column.Gap);
        Assert.Equal(Padding.All(16), column.Padding);
        // The column gives no size of its own; anchor="stretch" makes it fill the shop's 400 by
        // 300.
        Assert.Equal(new Vector2(400, 300), column.RectTransform.Size);
    }

    [Fact]
    public void A_copy_of_a_built_tree_points_its_bound_fields_into_itself()
    {
        var root = Build(
            """
            <Object name="shop" widget="ShopWidget" title="t">
              <Image name="icon" /><Button name="buyButton" /><Object name="price"><Object name="amount" /></Object>
            </Object>
            """
        );

        var copy = SceneObject.Instantiate(root);

        var shop = copy.GetComponent<ShopWidget>()!;
        Assert.Equal("shop(Clone)", copy.Name);
        // The copied fields must refer to the copy's own children. If they still held the first
        // tree's objects, changing the copy would change the tree it was made from.
        Assert.Same(copy.Transform.Find("icon")!.SceneObject, shop.icon.SceneObject);
        Assert.Same(copy, shop.BuyButton.Transform.Parent!.SceneObject);
    }

    [Fact]
    public void Use_includes_a_template_with_its_name_and_overrides_of_descendants()
    {
        // The first path is written in other letter case than the registered one, so lookup must
        // ignore case. label.color sets an attribute on the descendant called label, while size on
        // the second replaces the 200,40 from the part's root.
        var root = Build(
            """
            <Row gap="4">
              <Use template="Tests/Templates/Parts/LabelledIcon" name="first" label.color="#FF0000" />
              <Use template="tests/templates/parts/labelledIcon" name="second" size="300,40" />
            </Row>
            """
        );

        // The title given on the Use element reaches the widget on the root of the included part,
        // which needs it for its Bound string.
        var part = Build(
            "<Object><Use template=\"tests/templates/parts/titled\" name=\"part\" title=\"quest\" /></Object>"
        );
        Assert.Equal("quest", part.Transform.Find("part")!.GetComponent<TitledPart>()!.title);
        var first = root.Transform.Find("first/label")!.SceneObject.GetComponent<Image>()!;
        Assert.Equal(new Color(1, 0, 0), first.Color);
        Assert.Equal(new Vector2(300, 40), root.Transform.Find("second")!.GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void A_use_can_give_the_part_it_includes_a_widget_that_binds_the_part_s_elements()
    {
        var root = Build(
            "<Row><Use template=\"tests/templates/parts/labelledIcon\" name=\"tile\" widget=\"IconPart\" /></Row>"
        );

        var tile = root.Transform.Find("tile")!;
        var part = tile.GetComponent<IconPart>()!;
        Assert.Same(tile.Find("icon")!.GetComponent<Image>(), part.icon);
        Assert.Same(tile.Find("label")!.GetComponent<Image>(), part.label);
        // The widget is added from outside the part, yet its fields still have to be set before
        // its Created hook runs.
        Assert.True(part.BoundBeforeCreated);
    }

    [Theory]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void A_use_that_says_whether_its_part_is_active_is_obeyed(string active, bool expected)
    {
        var root = Build(
            $"<Object><Use template=\"tests/templates/parts/labelledIcon\" name=\"part\" active=\"{active}\" /></Object>"
        );

        Assert.Equal(expected, root.Transform.Find("part")!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("<Object>\n  <Image colour=\"#FFFFFF\" />\n</Object>", 2, "Unknown attribute \"colour\"")]
    [InlineData(
        "<Object>\n\n  <Image sprite=\"nowhere/missing\" />\n</Object>",
        3,
        "Sprite \"nowhere/missing\" does not exist"
    )]
    [InlineData("<Object>\n  <Button style=\"Shiny\" />\n</Object>", 2, "Unknown style \"Shiny\"")]
    [InlineData(
        "<Object widget=\"ShopWidget\" title=\"x\">\n  <Image name=\"icon\" /><Object name=\"price\"><Object name=\"amount\" /></Object>\n</Object>",
        1,
        "ShopWidget.buyButton is unbound"
    )]
    [InlineData(
        "<Object widget=\"ShopWidget\">\n  <Image name=\"icon\" /><Button name=\"buyButton\" /><Object name=\"price\"><Object name=\"amount\" /></Object>\n</Object>",
        1,
        "needs the attribute \"title\""
    )]
    [InlineData("<Object>\n  <Wobbler />\n</Object>", 2, "Unknown element or component \"Wobbler\"")]
    [InlineData("<Object>\n  <Image widget=\"RawImage\" />\n</Object>", 2, "would draw a second graphic over Image")]
    [InlineData("<Object>\n  <Image fillAmount=\"lots\" />\n</Object>", 2, "\"lots\" is not a number")]
    [InlineData("<Object>\n  <Use template=\"tests/templates/none\" />\n</Object>", 2, "does not exist")]
    [InlineData("<Object>\n  <Image>\n</Object>", 3, "")]
    public void A_faulty_template_is_reported_with_file_and_line(string xml, int line, string message)
    {
        var errors = TemplateCheck.ValidateText(xml, "shop.xml");

        var error = Assert.Single(errors);
        Assert.Equal("shop.xml", error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message);
        // The text form starts with file and line, for example "shop.xml:2: ".
        Assert.StartsWith($"shop.xml:{line}: ", error.ToString());
    }

    [Fact]
    public void Every_problem_of_a_template_is_listed_and_nothing_is_left_behind()
    {
        var template = Template.Parse(
            "<Object name=\"bad\">\n  <Image colour=\"x\" />\n  <Image size=\"1,2,3\" />\n</Object>",
            "bad.xml"
        );

        // Parsing succeeds because the XML is well formed; the unknown attribute and the size with
        // three numbers come to light on Instantiate.
        var exception = Assert.Throws<TemplateException>(() => template.Instantiate());

        // Both faults arrive in one exception, so building goes on past the first to collect the
        // rest.
        Assert.Equal([2, 3], exception.Errors.Select(e => e.Line));
        // The root named bad must not stay in the world after the failure, and validating must
        // neither leave objects nor swap the current world.
        Assert.Null(SceneObject.Find("bad"));
        Assert.Equal(2, TemplateCheck.Validate(template).Count);
        Assert.Same(world, World.Current);
    }
}
