using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>One row of a character's voices: the asset's name, a play button and a mark when it is missing.</summary>
public sealed class UICharacterCheckVoiceListItem : Component
{
    [Bound]
    public UIText title = null!;

    [Bound]
    public SceneObject notExists = null!;

    [Bound(Optional = true)]
    public UIButton? playSound;
}
