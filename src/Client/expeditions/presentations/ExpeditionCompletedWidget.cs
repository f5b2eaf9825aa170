using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Sound;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The banner of a cleared expedition part: its level, and word of the next level when that opens.</summary>
public sealed class ExpeditionCompletedWidget : MissionBannerWidget
{
    public const string ClearSound = "se_home_brisal_ensei_clear";

    [Bound]
    public Text LvValue = null!;

    [Bound]
    public Text description = null!;

    public void Init(int expeditionLevel, bool nextPartOpen)
    {
        LvValue.Value = expeditionLevel.ToString(CultureInfo.InvariantCulture);
        description.SceneObject.SetActive(nextPartOpen);
    }

    public override void OnEntryAnimation()
    {
        PellimorSoundEngine.GetInstance().Play(ClearSound);
        base.OnEntryAnimation();
    }
}
