namespace Ombrino.Engine;

/// <summary>The game's one source of randomness, which tests seed.</summary>
public static class Chance
{
    private static Random Source => Runtime.Current.Host.Random;

    /// <summary>A whole number from 0 up to, but not including, <paramref name="count"/>.</summary>
    public static int Index(int count) => Source.Next(count);

    public static float Between(float min, float max) => float.Lerp(min, max, Source.NextSingle());

    /// <summary>One of the candidates, or the default when there is none.</summary>
    public static T? Pick<T>(IEnumerable<T> candidates)
    {
        IReadOnlyList<T> list = candidates as IReadOnlyList<T> ?? [.. candidates];
        return list.Count == 0 ? default : list[Index(list.Count)];
    }

    public static List<T> Shuffled<T>(IEnumerable<T> items)
    {
        T[] shuffled = [.. items];
        Source.Shuffle(shuffled);
        return [.. shuffled];
    }

    public static Guid NewId()
    {
        Span<byte> bytes = stackalloc byte[16];
        Source.NextBytes(bytes);
        return new Guid(bytes);
    }
}
