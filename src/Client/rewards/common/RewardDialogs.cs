using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>How home, its menu and the header open the mission list and the present box.</summary>
public static class RewardDialogs
{
    public const string MissionInstance = "missions";
    public const string PresentInstance = "presents";

    /// <summary>The mission list; <paramref name="onUpdate"/> hears the mission total and the present count.</summary>
    public static ModalWindowTypeXController? OpenMissions(Action<int, int>? onUpdate)
    {
        var dialog = Open(MissionInstance);
        dialog?.SetMissionMode(onUpdate);
        return dialog;
    }

    /// <summary>The present box; <paramref name="onUpdate"/> hears the count left after each receipt.</summary>
    public static ModalWindowTypeXController? OpenPresents(Action<int>? onUpdate)
    {
        var dialog = Open(PresentInstance);
        dialog?.SetPresentBoxMode(onUpdate);
        return dialog;
    }

    /// <summary>The mission list in the large host, for the menus that live there.</summary>
    public static ModalWindowLController? OpenMissionsInLargeHost(Action<int, int>? onUpdate)
    {
        var dialog = OpenLarge(MissionInstance);
        dialog?.SetMissionMode(onUpdate);
        return dialog;
    }

    /// <summary>The present box in the large host, for the menus that live there.</summary>
    public static ModalWindowLController? OpenPresentsInLargeHost(Action<int>? onUpdate)
    {
        var dialog = OpenLarge(PresentInstance);
        dialog?.SetPresentBoxMode(onUpdate);
        return dialog;
    }

    private static ModalWindowLController? OpenLarge(string instance) =>
        UIManager.instance.AddView(ModalWindowLController.ViewName, instance) as ModalWindowLController;

    private static ModalWindowTypeXController? Open(string instance) =>
        UIManager.instance.AddView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;
}
