using System.Collections;

namespace Ombrino.Engine;

/// <summary>What makes each value of one settings file usable: a rule for every key, which says what is wrong or gives null.</summary>
public sealed class SettingRules<T> : IEnumerable
{
    private readonly Dictionary<string, Func<T, string?>> _rules = [];

    public IEnumerable<string> Keys => _rules.Keys;

    public void Add<TValue>(string key, Func<T, TValue> value, Func<TValue, string?> rule) => _rules.Add(key, settings => rule(value(settings)));

    /// <summary>Each key whose value cannot be used, with why.</summary>
    public IEnumerable<(string Key, string Reason)> Faults(T settings) =>
        _rules.Select(rule => (rule.Key, Reason: rule.Value(settings))).Where(fault => fault.Reason is not null)!;

    IEnumerator IEnumerable.GetEnumerator() => _rules.Keys.GetEnumerator();
}

/// <summary>The rules that settings of many kinds share.</summary>
public static class Rule
{
    public static string? Any<T>(T value) => null;

    public static Func<float, string?> Within(float least, float most) =>
        value => value >= least && value <= most ? null : $"is not a number from {least} to {most}";

    public static Func<int, string?> Within(int least, int most) =>
        value => value >= least && value <= most ? null : $"is not a whole number from {least} to {most}";

    /// <summary>Both coordinates between those of two corners.</summary>
    public static Func<Vector2, string?> Within(Vector2 least, Vector2 most) => value =>
        value.X >= least.X && value.Y >= least.Y && value.X <= most.X && value.Y <= most.Y ? null
        : $"is not a point from ({least.X}, {least.Y}) to ({most.X}, {most.Y})";

    public static Func<string, string?> OneOf(params IEnumerable<string> known) => value =>
        known.Contains(value) ? null : $"is none of {string.Join(", ", known)}";

    public static Func<TEnum, string?> Defined<TEnum>() where TEnum : struct, Enum => value =>
        Enum.IsDefined(value) ? null : $"is none of {string.Join(", ", Enum.GetNames<TEnum>())}";

    /// <summary>Empty for none, else an http or https address.</summary>
    public static string? WebAddress(string value) =>
        value.Length == 0 || Http.IsWebAddress(value) ? null : "is neither empty nor an http or https address";

    public static string? Sound(SoundClip? clip) => clip is { Exists: true } ? null : $"names no sound (\"{clip?.Name}\")";

    /// <summary>A list of at least one item, each of which keeps the rule.</summary>
    public static Func<IReadOnlyList<TItem>, string?> Each<TItem>(Func<TItem, string?> rule) => list =>
        list.Count == 0 ? "is an empty list"
        : list.Select((item, index) => rule(item) is { } reason ? $"has at {index} a value that {reason}" : null).FirstOrDefault(fault => fault is not null);

    /// <summary>The first of several rules that a value breaks.</summary>
    public static Func<TValue, string?> All<TValue>(params Func<TValue, string?>[] rules) => value =>
        rules.Select(rule => rule(value)).FirstOrDefault(fault => fault is not null);
}
