/*
 * Lays out the shipped party selection view in each language and measures the ticket label against
 * the enemies' heading. The texts of the language are set up before the view is instantiated, and
 * the measuring waits until frames and a layout pass have run.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.home.home3d;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.guildbattles;

/// <summary>The attack party's ticket box, as the shipped template draws it in each language.</summary>
[Collection(AloneCollection.Name)]
public sealed class GuildBattleTicketCostTests
{
    // In Chinese the ticket's word ran up against the enemies' heading, and the two read as one phrase.
    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Jp)]
    [InlineData(TextLanguage.Zh)]
    public void The_ticket_cost_reads_on_its_own_apart_from_the_enemies_heading(TextLanguage language)
    {
        using var texts = new ShippedTexts(language);
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        var view = Template.Load("Prefabs/UI/battleDeckSelect")!.Instantiate(world.Container.Transform);
        var cost = view.Transform.FindDeep("ticketLabel")!;
        // The label or a parent may start hidden, so everything from the label up to the root is
        // switched on before the layout.
        for (var up = cost; up is not null; up = up.Parent)
            up.SceneObject.SetActive(true);
        world.Frames();
        LayoutSystem.LayOut(world.Container.Transform);

        var label = cost.SceneObject.GetComponent<Velk.Engine.UI.Text>()!;
        var enemies = (RectTransform)view.Transform.FindDeep("enemyLabel")!;
        Assert.False(string.IsNullOrEmpty(label.Value));
        Assert.True(label.DrawnFontSize >= 24, $"\"{label.Value}\" shrinks to {label.DrawnFontSize}");
        // The end is the label's left edge plus the width its words want, since the box's own edge
        // does not tell where the words stop. A gap of 24 must remain before the heading.
        var end = ((RectTransform)cost).WorldRect.x + label.PreferredWidth;
        Assert.True(
            end + 24 <= enemies.WorldRect.x,
            $"\"{label.Value}\" ends at {end}, against the enemies' heading at {enemies.WorldRect.x}"
        );
    }
}
