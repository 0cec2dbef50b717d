namespace Ombrino.Menu;

/// <summary>The beginning of a manager of dress-up categories. It does nothing.</summary>
public sealed class CustomizeCategoriesManager : Component
{
    public void SetOffset(float offset) { }
}

/// <summary>The beginning of a settings type for generated palettes. It holds nothing.</summary>
public sealed class PaletteGenerator;

/// <summary>The beginning of a label on a free curve, which has no shape yet. <see cref="Label.Arch"/> bends text.</summary>
public sealed class CurvedLabel : Label
{
    public void WarpText() => throw new NotSupportedException("This label has no curve.");

    public void CopyCurve() => throw new NotSupportedException("This label has no curve.");
}
