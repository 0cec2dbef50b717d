using System.Reflection;

namespace Ombrino.Headless;

/// <summary>What one run of the game holds on to. Unlike the size of the heap, it owes nothing to the runs on other threads.</summary>
public static class Footprint
{
    /// <summary>Every object that can be reached from a run, short of its host and of the threads that work for it.</summary>
    public static HashSet<object> Of(Runtime runtime)
    {
        HashSet<object> found = new(ReferenceEqualityComparer.Instance);
        Dictionary<Type, FieldInfo[]> fields = [];
        var open = new Stack<object?>([runtime]);
        while (open.TryPop(out object? next))
        {
            if (next is null or Host or HeadlessHost or MemberInfo or Thread or ExecutionContext or System.Text.Json.JsonSerializerOptions) continue;
            if (next is not ValueType && !found.Add(next)) continue;

            Type type = next.GetType();
            if (next is Array array && HoldsReferences(type.GetElementType()!))
            {
                foreach (object? element in array) open.Push(element);
            }

            if (!fields.ContainsKey(type)) fields[type] = [.. FieldsOf(type).Where(field => HoldsReferences(field.FieldType))];
            foreach (FieldInfo field in fields[type]) open.Push(field.GetValue(next));
        }

        return found;
    }

    private static bool HoldsReferences(Type type) => !type.IsPrimitive && !type.IsPointer && !type.IsFunctionPointer
        && (!type.IsValueType || FieldsOf(type).Any(field => HoldsReferences(field.FieldType)));

    private static IEnumerable<FieldInfo> FieldsOf(Type? type) => type is null ? [] : type
        .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Concat(FieldsOf(type.BaseType));
}
