namespace Ombrino.Common;

/// <summary>Lets its node find its own width for one frame, and then hands it to the row above at that width.</summary>
public sealed class HorizontalAlign : Component
{
    public required RowLayout parent;

    protected override void OnStart() => After(Wait.Frame, () =>
    {
        LayoutElement element = Node.Get<LayoutElement>()!;
        element.PreferredSize = Node.Size;
        Node.Get<LayoutGroup>()?.FitsContent = false;
        element.Enabled = parent.Enabled = true;
    });
}
