using System.Numerics;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>`preview tap-burst`: three fingers touch a painted screen and the tap overlay bursts under each.</summary>
internal sealed class TapBurstPreview : IPreview
{
    private static readonly Vector2[] Touches = [new(420, 300), new(960, 620), new(1500, 420)];

    public string Name => "tap-burst";

    // Two frames in: the ring has opened partway and the first sparks are flying.
    public int Frames => 4;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        PreviewUi.PaintedBackdrop("nbg_001_001");
        var view = UIManager.instance.AddView("tapEffect") as TapEffectController;
        view?.Init();
        var queue = world.RequireService<InputQueue>();
        var size = Screen.PixelSize(world);
        for (var finger = 0; finger < Touches.Length; finger++)
        {
            // The points are laid out on a 1920x1080 screen; the preview's own size scales them.
            var at = Touches[finger] * new Vector2(size.X / 1920f, size.Y / 1080f);
            queue.Push(new InputEvent(InputEventKind.PointerDown, finger, at));
        }
    }
}
