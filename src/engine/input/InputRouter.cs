/*
 * Queues each report as a closure, and Dispatch runs them in order after clearing what held for
 * one frame only. A press stores the node on top in a Pointer, and the finger's later moves and
 * release go to handlers found from that node, wherever the finger is. Handlers are looked up at
 * each sending, so a component switched off meanwhile hears nothing but the end of its drag.
 */
using System.Runtime.InteropServices;

namespace Ombrino.Engine;

/// <summary>Takes the host's input, and hands it to the nodes under it in the next frame. Positions are screen pixels.</summary>
public sealed class InputRouter
{
    /// <summary>A small finger wobbles: it must travel this far before a press becomes a drag.</summary>
    public const float DragThreshold = 28;

    /// <summary>The finger that the left mouse button counts as.</summary>
    public const long MouseFinger = -1;

    private readonly Queue<Action> _reported = [];
    private readonly List<Pointer> _pointers = [];
    /// <summary>
    /// A key tapped within one frame leaves the held set at once, but the pressed set keeps it
    /// until the next Dispatch.
    /// </summary>
    private readonly HashSet<Key> _heldKeys = [], _pressedKeys = [];
    private bool _wheelTurned;

    internal ReadOnlySpan<Pointer> Pointers => CollectionsMarshal.AsSpan(_pointers);
    internal Vector2 Cursor { get; private set; }
    internal float WorldWheel { get; private set; }
    internal string TypedText { get; private set; } = "";
    internal bool IsInUse => _wheelTurned || _pointers.Count + _heldKeys.Count + _pressedKeys.Count > 0;

    public void Press(long finger, Vector2 position) => _reported.Enqueue(() => RoutePress(finger, position));

    public void Move(long finger, Vector2 position) => _reported.Enqueue(() => RouteMove(finger, position));

    /// <summary>
    /// Moving first lets the click test and a late drag use the final position.
    /// </summary>
    public void Release(long finger, Vector2 position) => _reported.Enqueue(() =>
    {
        RouteMove(finger, position);
        RouteRelease(finger);
    });

    public void TurnWheel(Vector2 position, Vector2 notches) => _reported.Enqueue(() => RouteWheel(position, notches));

    public void PressKey(Key key) => _reported.Enqueue(() =>
    {
        _heldKeys.Add(key);
        _pressedKeys.Add(key);
    });

    public void ReleaseKey(Key key) => _reported.Enqueue(() => _heldKeys.Remove(key));

    public void Type(string text) => _reported.Enqueue(() => TypedText += text);

    internal bool WasPressed(Key key) => _pressedKeys.Contains(key);

    /// <summary>
    /// Clearing only here keeps a lifted pointer readable through the frame of its release. Input
    /// that a handler reports meanwhile runs in the same call.
    /// </summary>
    internal void Dispatch()
    {
        _pointers.RemoveAll(static pointer => pointer.WasReleased);
        foreach (Pointer pointer in _pointers) pointer.WasPressed = false;
        _pressedKeys.Clear();
        (WorldWheel, _wheelTurned, TypedText) = (0, false, "");

        while (_reported.TryDequeue(out Action? route)) Guard.Run(route);
    }

    private Pointer? Held(long finger) => _pointers.Find(pointer => pointer.Id == finger && !pointer.WasReleased);

    private void RoutePress(long finger, Vector2 position)
    {
        // A second press without a release ends the first, so a finger has at most one live
        // pointer.
        RouteRelease(finger);
        Cursor = position;
        var pointer = new Pointer(finger, position) { Target = HitTest.At(position) };
        pointer.Pressed = PressTarget(pointer.Target);
        _pointers.Add(pointer);
        Send<IPressHandler>(pointer.Pressed, handler => handler.OnPointerDown(pointer));
    }

    private void RouteMove(long finger, Vector2 position)
    {
        Cursor = position;
        if (Held(finger) is not { } pointer || pointer.Position == position) return;

        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        // From (100, 100) to (128, 100) is exactly 28 and still a press; (129, 100) starts the
        // drag, and the same move also sends OnDrag.
        if (!pointer.HasMoved && Vector2.Distance(position, pointer.PressPosition) > DragThreshold) StartDrag(pointer);
        Send<IDragHandler>(pointer.Dragged, handler => handler.OnDrag(pointer));
    }

    private static void StartDrag(Pointer pointer)
    {
        pointer.HasMoved = true;
        // A handler that wants this drag wins even from further up the tree; only if none does,
        // the nearest one gets it.
        pointer.Dragged = Nearest<IDragHandler>(pointer.Target, handler => handler.WantsDrag(pointer))
            ?? Nearest<IDragHandler>(pointer.Target, _ => true);
        // Another node taking the drag ends the press, so the release cannot click the pressed
        // node.
        if (pointer.Dragged is not null && pointer.Dragged != pointer.Pressed)
        {
            Send<IPressHandler>(pointer.Pressed, handler => handler.OnPointerUp(pointer));
            pointer.Pressed = null;
        }

        Send<IDragHandler>(pointer.Dragged, handler => handler.OnDragStart(pointer));
    }

    private void RouteRelease(long finger)
    {
        if (Held(finger) is not { } pointer) return;

        pointer.WasReleased = true;
        // Judged before OnPointerUp, which may change the scene. If no node took a drag, even a
        // long move clicks when it ends over the same press target.
        bool isClick = pointer.Dragged is null && pointer.Pressed == PressTarget(HitTest.At(pointer.Position));
        Send<IPressHandler>(pointer.Pressed, handler => handler.OnPointerUp(pointer));
        if (isClick) Send<IClickHandler>(pointer.Pressed, handler => handler.OnClick(pointer));

        // Also a handler that was switched off in mid-drag hears of its end.
        foreach (IDragHandler handler in Handlers<IDragHandler>(pointer.Dragged, evenDisabled: true)) handler.OnDragEnd(pointer);
    }

    private void RouteWheel(Vector2 position, Vector2 notches)
    {
        Cursor = position;
        _wheelTurned = true;
        // Asks node after node upwards until one takes the turn; a hit that none takes still does
        // not reach the world.
        if (HitTest.At(position) is { } target) Nearest<IWheelHandler>(target, handler => handler.OnWheel(notches));
        else WorldWheel += notches.Y;
    }

    private static Node? PressTarget(Node? hit) => Nearest<Component>(hit, component => component is IPressHandler or IClickHandler);

    private static Node? Nearest<T>(Node? node, Func<T, bool> accepts)
    {
        while (node is not null && !Handlers<T>(node).Any(accepts)) node = node.Parent;
        return node;
    }

    private static void Send<T>(Node? node, Action<T> message)
    {
        foreach (T handler in Handlers<T>(node)) Guard.Run(handler, message);
    }

    /// <summary>
    /// The copy lets handlers add or remove components meanwhile, and IsRunning is read as each
    /// one's turn comes. An inactive node yields none, whatever evenDisabled says.
    /// </summary>
    private static IEnumerable<T> Handlers<T>(Node? node, bool evenDisabled = false) =>
        node is { IsActiveInScene: true } ? node.Components.ToArray().Where(part => evenDisabled || part.IsRunning).OfType<T>() : [];
}
