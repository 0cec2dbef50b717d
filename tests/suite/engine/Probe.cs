/*
 * Lets tests check the order of a component's callbacks. Several probes can write to the same
 * list, so their entries stand in the order of the calls across nodes.
 */
namespace Ombrino.Tests;

/// <summary>Writes the callbacks that it gets into a diary, as "name.Callback".</summary>
internal sealed class Probe(string name, List<string> diary) : Component
{
    public Action? Updated { get; set; }

    protected override void OnCreate() => Note("Create");

    protected override void OnEnable() => Note("Enable");

    protected override void OnStart() => Note("Start");

    protected override void OnLateUpdate() => Note("Late");

    protected override void OnDisable() => Note("Disable");

    protected override void OnDestroy() => Note("Destroy");

    protected override void OnUpdate()
    {
        // Noted first, so that the entry is there even if the action throws.
        Note("Update");
        Updated?.Invoke();
    }

    private void Note(string callback) => diary.Add($"{name}.{callback}");
}
