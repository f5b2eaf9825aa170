using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Velk.Simulation.Shapes;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview battle-ranges`: enemy attack areas on the ground around the party, seen through the battle camera: a
/// circle, sectors of several openings and rectangles along different directions.
/// </summary>
internal sealed class BattleRangesPreview : IPreview
{
    public string Name => "battle-ranges";

    public void Build(World world)
    {
        BattleStage.Build();
        var root = new SceneObject("MapRoot3D");
        var area = new EffectArea();
        area.Init(root.Transform);
        area.Update([
            Make(ShapeType.Circle, 3.2f, -2.6f, 1.8f),
            Make(ShapeType.Pie, -3.4f, 2.4f, 3.2f, MathF.PI / 2f, 1f, -1f),
            Make(ShapeType.Pie, 4.2f, 3.6f, 2.4f, MathF.PI / 3f, -1f, 0f),
            Make(ShapeType.Rectangle, -2.8f, -3.2f, 3f, 0.8f, 1f, 0.4f),
            Make(ShapeType.Rectangle, 0.4f, 4.8f, 1.4f, 1.4f, 0f, 0f),
        ]);
    }

    private static Shape Make(
        ShapeType type,
        float x,
        float y,
        float p3,
        float p4 = 0f,
        float p5 = 0f,
        float p6 = 0f
    ) =>
        Shape.Create(
            new SharedShape
            {
                _type = (int)type,
                p1 = x,
                p2 = y,
                p3 = p3,
                p4 = p4,
                p5 = p5,
                p6 = p6,
            }
        )!;
}
