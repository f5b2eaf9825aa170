using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>
/// Sits on the treasure box's model and hands the moments of its opening clip (the white flash and the burst) to the
/// box that owns it.
/// </summary>
public sealed class TreasureBoxModel : Component
{
    public const string WhiteEvent = "OnBoxWhite";
    public const string BrokenEvent = "OnBoxBroken";

    public TreasureBox3D? owner;

    /// <summary>The model's clip events arrive as texts.</summary>
    public void TriggerPlay(string value)
    {
        if (!owner.IsAlive())
            return;
        switch (value)
        {
            case WhiteEvent:
                owner!.OnBoxWhite();
                break;
            case BrokenEvent:
                owner!.OnBoxBroken();
                break;
            default:
                Log.Warning("treasure box: unknown clip event {0}", value);
                break;
        }
    }
}
