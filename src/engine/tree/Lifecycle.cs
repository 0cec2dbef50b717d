namespace Ombrino.Engine;

/// <summary>A component that places nodes. It is asked last in every frame, when everything else has moved.</summary>
public interface IArranger
{
    void Arrange();
}

/// <summary>Calls the running components, in the order in which they were enabled.</summary>
internal sealed class Lifecycle
{
    private readonly List<Component> _running = [];
    private readonly Queue<Action> _doomed = [];

    public void Enlist(Component component)
    {
        if (!component.IsListed) _running.Add(component);
        component.IsListed = true;
    }

    public void Doom(Action destruction) => _doomed.Enqueue(destruction);

    public void Start() => CallAll(static component => component.Start());

    public void Update() => CallAll(static component => component.Update());

    public void LateUpdate() => CallAll(static component => component.LateUpdate());

    public void Arrange() => CallAll(static component => (component as IArranger)?.Arrange());

    public void Pause(bool isPaused) => CallAll(component => component.Pause(isPaused));

    public void DestroyDoomed()
    {
        while (_doomed.TryDequeue(out Action? destruction)) destruction();
        _running.RemoveAll(static component => !(component.IsListed = component.IsRunning));
    }

    private void CallAll(Action<Component> callback)
    {
        // Callbacks may enable further components, which join the end of the list.
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].IsRunning) Guard.Run(_running[i], callback);
        }
    }
}
