namespace Ombrino.Test;

/// <summary>Shows a term's translation on its target.</summary>
public sealed class Localize : Component
{
    public required string term;

    public Label? Target
    {
        get;
        set
        {
            field = value;
            value?.Text = Texts.Get(term);
        }
    }
}

/// <summary>An author's tool for the loaded scenes.</summary>
public sealed class Test : Component
{
    /// <summary>Points every localization at the label beside it, and logs the nodes that have none.</summary>
    public void LocalizeAll()
    {
        foreach (Localize localize in Stage.Roots.SelectMany(root => root.GetBelow<Localize>()))
        {
            if (localize.Node.Get<Label>() is { } label) localize.Target = label;
            else Log.Info(localize.Node.Name);
        }
    }
}

/// <summary>An invisible box that logs the input it sees, for debugging.</summary>
public sealed class TestRaycast : HitArea, IClickHandler
{
    public void OnClick(Pointer pointer) => Log.Info("You clicked the magic box");

    protected override void OnUpdate()
    {
        foreach (Pointer pointer in Input.Pointers)
        {
            if (pointer.Id == InputRouter.MouseFinger ? pointer.WasReleased : pointer is { WasPressed: true, IsOverUi: true }) Log.Info("TOUCH");
        }
    }
}
