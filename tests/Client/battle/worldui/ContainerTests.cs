using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Xunit;
using static Velk.Service.Pellimor.Map.FieldObjectUI;

namespace Velk.Tests.Client.battle.worldui;

[Collection(BattleScreenCollection.Name)]
public sealed class ContainerTests : IDisposable
{
    private readonly WorldUIStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Creating_twice_keeps_one_container_and_re_enables_a_refreshed_one()
    {
        var first = stage.Container;
        first.Refresh();
        Assert.False(first.SceneObject.ActiveSelf);
        FieldObjectUIContainer.CreateInstance();
        Assert.Same(first, FieldObjectUIContainer.GetInstance());
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.True(first.IsShown());
        Assert.Equal(0f, first.UICamera.NearClip);
        Assert.Equal(1000f, first.UICamera.FarClip);
        Assert.Equal(500f, first.UICanvas.PlaneDistance);
    }
}
