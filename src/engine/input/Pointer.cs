namespace Ombrino.Engine;

/// <summary>One finger, or the mouse, from its press to its release. Positions are in screen pixels.</summary>
public sealed class Pointer
{
    internal Pointer(long id, Vector2 position) => (Id, Position, PressPosition, PressTime) = (id, position, position, Time.Now);

    public long Id { get; }
    public Vector2 PressPosition { get; }
    public float PressTime { get; }
    public Vector2 Position { get; internal set; }

    /// <summary>The last step it moved by.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>It went down in this frame. A quick tap is pressed and released in the same one.</summary>
    public bool WasPressed { get; internal set; } = true;

    /// <summary>It was lifted in this frame, its last.</summary>
    public bool WasReleased { get; internal set; }

    /// <summary>It has left the spot where it went down.</summary>
    public bool HasMoved { get; internal set; }

    /// <summary>The interface node that it went down on; null when it went down on the world.</summary>
    public Node? Target { get; internal set; }

    public bool IsOverUi => Target is not null;

    internal Node? Pressed { get; set; }
    internal Node? Dragged { get; set; }
}

/// <summary>Makes part of a node's rectangle take pointers. They go to the nearest node at or above it that handles them.</summary>
public interface IHitArea
{
    bool Hits(Vector2 localPoint);
}

public interface IPressHandler
{
    void OnPointerDown(Pointer pointer);

    /// <summary>The finger was lifted, or a drag of another node took it away.</summary>
    void OnPointerUp(Pointer pointer);
}

public interface IClickHandler
{
    /// <summary>The finger went down and up on this node, and dragged nothing in between.</summary>
    void OnClick(Pointer pointer);
}

public interface IDragHandler
{
    /// <summary>False offers the drag to the nodes above first: a row inside a column leaves upright drags alone.</summary>
    bool WantsDrag(Pointer pointer) => true;

    void OnDragStart(Pointer pointer) { }

    void OnDrag(Pointer pointer);

    void OnDragEnd(Pointer pointer) { }
}

public interface IWheelHandler
{
    /// <summary>Takes a turn of the wheel, in notches with y up and x right. False passes it to the nodes above.</summary>
    bool OnWheel(Vector2 notches);
}
