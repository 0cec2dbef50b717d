namespace Ombrino.Engine;

/// <summary>Takes the pointers in its node's rectangle, so that none reaches what lies behind.</summary>
public class HitArea : Component, IHitArea
{
    public virtual bool Hits(Vector2 localPoint) => Node.Rect.Contains(localPoint);
}

/// <summary>A hit area that the player operates, unless it or a group above it is switched off.</summary>
public abstract class Control : HitArea
{
    public virtual bool Interactable { get; set; } = true;

    public bool IsOperable
    {
        get
        {
            for (Node? node = Node; node is not null; node = node.Parent)
            {
                if (node.Get<CanvasGroup>() is { Interactable: false }) return false;
            }

            return Interactable;
        }
    }
}
