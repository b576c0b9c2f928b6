using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Pongvale.Engine.Core;

/// <summary>
/// Points a cloned component's references at the clone's own objects: a reference into the template's
/// hierarchy becomes the matching clone, and arrays and lists are copied so clones never share them.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    // A precompiled build keeps List<T>'s constructor for every T only when asked to.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The only type constructed is a List<T>, whose constructor the dependency above keeps.")]
    internal static void RemapReferences(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value is null)
            {
                continue;
            }
            if (map.TryGetValue(value, out var mapped))
            {
                field.SetValue(component, mapped);
            }
            else if (value is Array array)
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item is not null && map.TryGetValue(item, out var m))
                    {
                        copy.SetValue(m, i);
                    }
                }
                field.SetValue(component, copy);
            }
            else if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    copy.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                }
                field.SetValue(component, copy);
            }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type from a component up to Component derives from Component, whose annotation keeps its fields.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached))
        {
            return cached;
        }
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly || f.FieldType.IsArray || typeof(IList).IsAssignableFrom(f.FieldType) || typeof(Object).IsAssignableFrom(f.FieldType))
                {
                    fields.Add(f);
                }
            }
        }
        var result = fields.ToArray();
        FieldCache[type] = result;
        return result;
    }
}
