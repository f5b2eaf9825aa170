using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>Views kept ready across battles, the root of 3D content inside a canvas, and the shortage notice.</summary>
public static partial class UIUtility
{
    public const string UIWorld3DRootName = "localUIRoot3D";

    /// <summary>
    /// A routine that makes each commonly used view, hidden and kept out of <see cref="UIManager.DestroyAll"/>, one
    /// per frame and never in the frame it starts. A view that is already open is reused.
    /// </summary>
    public static IEnumerator PreloadCommonlyUsedControllers()
    {
        foreach (var name in commonlyUsedControllers)
        {
            if (name is null)
                continue;
            yield return null;
            if (UIManager.instance.AddView(name) is { } view)
            {
                view.SceneObject.SetActive(false);
                view.externalManageFlag = true;
            }
        }
    }

    public static void UnloadCommonlyUsedControllers()
    {
        foreach (var name in commonlyUsedControllers)
            UIManager.instance.RemoveView(name);
    }

    /// <summary>The root for 3D content shown inside a canvas: far behind it, scaled up and turned to face it.</summary>
    public static RectTransform CreateUIWorld3DViewRootObject(Transform parent)
    {
        var root = new SceneObject(UIWorld3DRootName, parent, ui: true).RectTransform!;
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.Pivot = new Vector2(0.5f);
        root.AnchoredPosition = Vector2.Zero;
        root.LocalPosition = new Vector3(root.LocalPosition.X, root.LocalPosition.Y, 3000f);
        root.LocalScale = new Vector3(300f);
        root.Rotation = MathUtil.Euler(0f, 180f, 0f);
        return root;
    }

    /// <summary>The premium-currency shortage message in the typed dialog, in the running language.</summary>
    public static void ShowHcShortage()
    {
        var window =
            UIManager.instance.GetView(ModalWindowTypeXController.ViewName)
            ?? UIManager.instance.AddView(ModalWindowTypeXController.ViewName);
        (window as ModalWindowTypeXController)?.SetMessageOKMode(
            "",
            string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                MasterText.Localize("ui_hc_shortage_text"),
                MasterText.Localize("hc_name")
            ),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            null,
            null
        );
    }
}
