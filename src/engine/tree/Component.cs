namespace Ombrino.Engine;

/// <summary>Behaviour on a node, driven by the engine's callbacks.</summary>
public abstract class Component
{
    private Node? _node;
    private bool _isCreated, _isStarted, _hasRoutines;

    public Node Node => _node ?? throw new InvalidOperationException($"This {GetType().Name} is on no node.");

    /// <summary>A disabled component gets no updates, is not drawn and takes no input; its routines go on.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            RefreshActivity();
        }
    } = true;

    /// <summary>Enabled, on a node that is active in a loaded scene.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the lifecycle's list of running components holds this one.</summary>
    internal bool IsListed { get; set; }

    /// <summary>Starts a routine that ends when this node is deactivated. On an inactive node it never begins.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps)
    {
        var routine = new Routine(this, steps);
        if (IsDestroyed || _node is not { IsActiveInScene: true })
        {
            routine.Stop();
            return routine;
        }

        _hasRoutines = true;
        Runtime.Current.Routines.Start(routine);
        return routine;
    }

    /// <summary>A routine of one wait and one action.</summary>
    public Routine After(Wait wait, Action action)
    {
        return StartRoutine(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return wait;
            action();
        }
    }

    public void StopRoutines()
    {
        if (_hasRoutines) Runtime.Current.Routines.StopAll(this);
        _hasRoutines = false;
    }

    /// <summary>Removes this component, and not its node, at the end of the frame.</summary>
    public void Destroy() => Runtime.Current.Lifecycle.Doom(() =>
    {
        End();
        Node.Remove(this);
    });

    /// <summary>The first time the node is active.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Before the first update, and after everything that came to life with it was created and enabled.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for a component that was created.</summary>
    protected virtual void OnDestroy() { }

    protected virtual void OnPause(bool isPaused) { }

    internal void AttachTo(Node node) =>
        _node = _node is null ? node : throw new InvalidOperationException($"This {GetType().Name} is on {_node.Path} already.");

    internal void RefreshActivity()
    {
        if (_node is null) return;

        if (_node.IsActiveInScene && !_isCreated && !IsDestroyed)
        {
            _isCreated = true;
            Guard.Run(this, static component => component.OnCreate());
        }

        bool isPresent = _node.IsActiveInScene && !IsDestroyed;
        if (!isPresent) StopRoutines();
        if (IsRunning == (isPresent && Enabled)) return;

        IsRunning = !IsRunning;
        if (IsRunning) Runtime.Current.Lifecycle.Enlist(this);
        Guard.Run(this, IsRunning ? static component => component.OnEnable() : static component => component.OnDisable());
    }

    internal void Start()
    {
        if (_isStarted) return;

        _isStarted = true;
        OnStart();
    }

    internal void Update()
    {
        if (_isStarted) OnUpdate();
    }

    internal void LateUpdate()
    {
        if (_isStarted) OnLateUpdate();
    }

    internal void Pause(bool isPaused) => OnPause(isPaused);

    internal void End()
    {
        if (IsDestroyed) return;

        IsDestroyed = true;
        RefreshActivity();
        if (_isCreated) Guard.Run(this, static component => component.OnDestroy());
    }
}
