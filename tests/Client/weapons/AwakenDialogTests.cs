/*
 * Builds the awakening dialog's body from its shipped template and compares its height in both
 * modes. The full height is measured first, then the same body is set up for a first awakening and
 * for a change.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.weapons;

/// <summary>The dialog that announces an awakening's skill is as tall as the rows it shows.</summary>
[Collection(SceneCollection.Name)]
public sealed class AwakenDialogTests : IDisposable
{
    private readonly World world = new();

    public AwakenDialogTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_first_awakening_gives_up_the_room_of_the_former_skill_and_the_arrow_and_a_change_takes_it_back()
    {
        var body = Template
            .Load("Prefabs/ModalWindow/" + ModalWindowMWeaponAwakenWidget.TemplateName)!
            .Instantiate(null)
            .GetComponent<ModalWindowMWeaponAwakenWidget>()!;
        var root = (RectTransform)body.Transform;
        // Measured before either Init call, while the template still has its full layout.
        var full = root.Size.Y;
        var former = ((RectTransform)body.beforeAbility.Transform).Size.Y;
        var arrow = ((RectTransform)body.arrow.Transform).Size.Y;

        body.InitFirstAwake(0);
        var first = root.Size.Y;
        body.InitUpdateAwake(0, 0);

        // Besides the former skill and the arrow, 24 more units go. The second check shows that
        // the shrinking can be undone on the same body.
        Assert.Equal(full - former - arrow - 24, first, 0.5f);
        Assert.Equal(full, root.Size.Y, 0.5f);
    }
}
