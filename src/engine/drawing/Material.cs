namespace Ombrino.Engine;

/// <summary>Named numbers, colors and vectors that a painter draws by. A property that was never set reads as zero.</summary>
public sealed class Material
{
    private (string Name, Vector4 Value)[] _properties = [];

    /// <summary>Raised after a property took a new value.</summary>
    public event Action? Changed;

    /// <summary>Grows with every change.</summary>
    public int Version { get; private set; }

    public Material Copy() => new() { _properties = [.. _properties] };

    public float GetFloat(string name) => GetVector(name).X;

    public Color GetColor(string name)
    {
        Vector4 channels = GetVector(name);
        return new Color(channels.X, channels.Y, channels.Z, channels.W);
    }

    public Vector4 GetVector(string name) => IndexOf(name) is >= 0 and int index ? _properties[index].Value : default;

    public Material Set(string name, float value) => Set(name, new Vector4(value, 0, 0, 0));

    public Material Set(string name, Color value) => Set(name, new Vector4(value.R, value.G, value.B, value.A));

    public Material Set(string name, Vector2 value) => Set(name, new Vector4(value, 0, 0));

    public Material Set(string name, Vector4 value)
    {
        int index = IndexOf(name);
        if (index < 0) _properties = [.. _properties, (name, value)];
        else if (_properties[index].Value != value) _properties[index].Value = value;
        else return this;

        Version++;
        Changed?.Invoke();
        return this;
    }

    private int IndexOf(string name)
    {
        int index = _properties.Length - 1;
        while (index >= 0 && _properties[index].Name != name) index--;
        return index;
    }
}

/// <summary>A graphic that paints a material, and is drawn again whenever that changes.</summary>
public abstract class MaterialPainter : Graphic
{
    public required Material Material { get; init; }

    protected internal override int Version => base.Version + (Material?.Version ?? 0);
}
