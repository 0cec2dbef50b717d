/*
 * Walks the node trees depth first, handing the canvas order down and carrying the best hit so far
 * by reference, so that one pass finds the topmost node.
 */
namespace Ombrino.Engine;

/// <summary>Finds the interface node that is on top at a point of the screen.</summary>
public static class HitTest
{
    public static Node? At(Vector2 screenPoint)
    {
        (Node? Node, int Order) top = (null, int.MinValue);
        foreach (Node root in Runtime.Current.Scenes.Roots) Search(root, screenPoint, null, ref top);
        return top.Node;
    }

    private static void Search(Node node, Vector2 point, int? order, ref (Node? Node, int Order) top)
    {
        if (!node.IsActiveInScene) return;

        bool isHit = false, isMaskedOut = false;
        foreach (Component component in node.Components)
        {
            if (!component.IsRunning) continue;
            if (component is CanvasGroup { TakesPointers: false }) return;

            if (component is Canvas canvas) order = canvas.SortingOrder;
            if (component is Mask) isMaskedOut = !node.Rect.Contains(node.ToLocal(point));
            if (component is IHitArea area) isHit |= area.Hits(node.ToLocal(point));
        }

        // Equal orders go to the node visited later, so children beat their parents; with no
        // canvas above, the order is null and the comparison fails.
        if (isHit && order >= top.Order) top = (node, order.Value);
        // A mask cuts off the children, not its own node.
        if (isMaskedOut) return;

        foreach (Node child in node.ChildSpan) Search(child, point, order, ref top);
    }
}
