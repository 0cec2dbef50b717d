namespace Ombrino.Engine;

/// <summary>The views of one cell of a <see cref="ListAdapter{TCell}"/>, which shows one item after another.</summary>
public abstract class ListCell
{
    public Node Root { get; private set; } = null!;

    /// <summary>The item that it shows, or showed last.</summary>
    public int ItemIndex { get; internal set; } = -1;

    /// <summary>Takes a fresh copy of the cell's template, and finds the views in it.</summary>
    public virtual void Init(Node root)
    {
        Root = root;
        CollectViews();
    }

    public virtual void CollectViews() { }
}
