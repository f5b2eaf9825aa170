using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

public abstract partial class UIInfinityList<TData, TNode, TSort>
{
    /// <summary>One node copy of the grid: the item it shows, whether it shows one, and its two touch actions.</summary>
    public sealed class ListNode(TNode node)
    {
        public TNode node { get; } = node;

        public TData? data { get; private set; }

        /// <summary>Looked up once, when the list node is made, and only on a copy that was active then.</summary>
        public CanvasGroup? canvasGroup;

        public bool visible;

        /// <summary>The position among the sorted entries of the entry shown; -1 before the first.</summary>
        public int index = -1;

        /// <summary>Picks the shown item: run it when a tap on the node is released.</summary>
        public Action? onUpAction { get; set; }

        /// <summary>Reports the shown item without picking it: run it when a long press starts.</summary>
        public Action? onPressAction { get; set; }

        public void SetData(TData? data) => this.data = data;

        /// <summary>Lets a button of the node's copy pick on release and report on a long press, as the node does.</summary>
        public void ForwardTouches(UIButton button)
        {
            button.onUpAction = () => onUpAction?.Invoke();
            button.onPressAction = () => onPressAction?.Invoke();
        }

        /// <summary>Hidden copies fade out and stop taking touches, or leave the scene when they have no group.</summary>
        public void SetVisible(bool b)
        {
            visible = b;
            if (canvasGroup.IsAlive())
            {
                canvasGroup.Alpha = b ? 1 : 0;
                canvasGroup.BlocksTouches = b;
            }
            else if (node.SceneObject.ActiveSelf != b)
                node.SceneObject.SetActive(b);
        }
    }
}
