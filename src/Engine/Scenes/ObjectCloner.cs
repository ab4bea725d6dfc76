/*
 * Copies a game object and its descendants in two passes. CloneObject first builds every object
 * and component as a template, recording each source and its copy in a map and queueing the
 * component pairs. Only then does Clone run CopyFields on the pairs, so Remap can redirect a
 * reference to any copied object, even one built later than its holder. FieldsOf chooses the
 * fields by reflection and caches them per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// Deep-copies a hierarchy with its components. The template's state is its public fields, public
/// settable auto-properties and fields marked [TemplateField]; other fields start from their initialisers.
/// References into the copied hierarchy point at the copies; arrays and lists are copied; everything else
/// (assets, settings, meshes) is shared. [NonSerialized] fields and delegates are never copied.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// The cached arrays are shared by all later clones of a type, so they must not be modified.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent, bool asTemplate)
    {
        // Keys compare by identity, so a type that overrides Equals cannot make two distinct
        // objects share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        GameObject copy = CloneObject(original, parent, asTemplate, map, pairs);
        foreach ((Component source, Component target) in pairs) CopyFields(source, target, map);
        return copy;
    }

    private static GameObject CloneObject(GameObject source, Transform? parent, bool asTemplate,
        Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        // Building as a template keeps the copy out of every scene and stops AttachComponent from
        // requesting a refresh while fields still hold their initial values.
        var copy = new GameObject(source.Name, source.Runtime, template: true)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (Component c in source.Components)
        {
            // The constructor already made the copy's transform, which is mapped above. Destroyed
            // components get no map entry.
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                                 ?? throw new InvalidOperationException($"Could not create {c.GetType().Name}."));
            // Enabled is carried over by hand because FieldsOf stops before Behaviour, so
            // CopyFields does not see its state.
            if (c is Behaviour b && cc is Behaviour bc) bc.SetEnabledSilently(b.Enabled);
            copy.AttachComponent(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }

        foreach (Transform child in source.Transform.Children)
        {
            GameObject childCopy = CloneObject(child.GameObject, null, asTemplate, map, pairs);
            childCopy.Transform.AttachChildSilently(copy.Transform);
        }

        if (!asTemplate && parent is null)
        {
            // Made live by the caller once the whole copy exists.
        }

        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        // Must come before the reads below, since it may write state held elsewhere back into the
        // fields.
        source.BeforeCopy();
        foreach (FieldInfo field in FieldsOf(source.GetType()))
        {
            object? value = field.GetValue(source);
            field.SetValue(target, Remap(value, field.FieldType, map));
        }
    }

    private static object? Remap(object? value, Type declared, Dictionary<object, object> map)
    {
        if (value is null) return null;
        // This lookup must precede the EngineObject test, or references inside the hierarchy would
        // keep pointing at the source. Engine objects not in the map are shared.
        if (map.TryGetValue(value, out object? mapped)) return mapped;
        if (value is EngineObject) return value;
        // Elements are remapped one by one: [child, outsider, null] becomes [copy of child, same
        // outsider, null]. Arrays of higher rank fall through and are shared.
        if (value is Array array && array.Rank == 1)
        {
            var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), typeof(object), map), i);
            return copy;
        }

        Type type = value.GetType();
        // Matches exactly List<T>; a class derived from it, or another collection such as a
        // dictionary, is shared instead.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (object? item in (IList)value) list.Add(Remap(item, typeof(object), map));
            return list;
        }

        // Structs and plain classes are not searched, so a reference held inside one still points
        // at the source hierarchy.
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up the base types because GetFields does not return a base class's private fields.
        // Stopping at Behaviour or Component leaves engine state, such as the owning game object,
        // to the copy itself.
        for (Type? current = t; current is not null && current != typeof(Behaviour) && current != typeof(Component);
             current = current.BaseType)
        {
            foreach (FieldInfo f in current.GetFields(BindingFlags.Instance | BindingFlags.Public |
                                                      BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.IsPublic || f.IsDefined(typeof(TemplateFieldAttribute)) || IsPublicAutoProperty(current, f))
                {
                    fields.Add(f);
                }
            }
        }

        return fields.ToArray();
    });

    private static bool IsPublicAutoProperty(Type owner, FieldInfo field)
    {
        const string suffix = ">k__BackingField";
        if (!field.Name.StartsWith('<') || !field.Name.EndsWith(suffix, StringComparison.Ordinal)) return false;
        // For "<Speed>k__BackingField" this drops the leading "<" and the 16-character suffix,
        // leaving "Speed".
        string name = field.Name[1..^suffix.Length];
        PropertyInfo? p = owner.GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        // A get-only property has no SetMethod and is left out; one with a non-public setter
        // counts only if the property itself carries TemplateField.
        return p?.SetMethod is not null && (p.SetMethod.IsPublic || p.IsDefined(typeof(TemplateFieldAttribute)));
    }
}
