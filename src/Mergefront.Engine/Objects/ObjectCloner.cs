/*
 * Duplicates an object tree in two passes. CopyHierarchy first builds new objects holding shallow
 * clones of the components and records each source and its copy in a shared map. RemapFields then
 * rewrites the clones' fields through that map, which has to be complete by then because a field
 * may point at something copied later. Clone finally attaches, poses and activates the result.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Mergefront.Engine;

/// <summary>
/// Copies a template hierarchy the way an editor's instantiate does: every component's fields are
/// copied; references into the template are redirected to the matching copies; lists and arrays
/// are copied rather than shared. The copy wakes only once it is whole and placed.
/// </summary>
internal static class ObjectCloner
{
    // Shared by the runtimes of every thread; read without a lock, as every component copied asks.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Clone<T>(T template, Transform? parent, Vector3 position, Quaternion rotation, bool worldPose) where T : EngineObject
    {
        // A component as template still copies its whole object, children included.
        var sourceRoot = template as GameObject ?? ((Component)(object)template).GameObject;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component source, Component copy)>();
        var copyRoot = CopyHierarchy(sourceRoot, map, pairs);
        // If a root component refers to one on a child, its clone still points at the template's
        // child here; the map now holds that child's copy to swap in.
        foreach (var (_, copy) in pairs) RemapFields(copy, map);

        if (parent != null) copyRoot.Transform.SetParent(parent, false);
        else Runtime.Current.Scenes.SceneForNewObjects?.AddRoot(copyRoot);
        // Set after the parent, because the world setters convert through it into local values.
        if (worldPose) copyRoot.Transform.SetPositionAndRotation(position, rotation);
        copyRoot.RefreshActivation();
        // The counterpart of what was passed in: a component template returns the copied
        // component, not its object.
        return (T)map[template];
    }

    private static GameObject CopyHierarchy(GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        // With no scene or parent the copy is inactive, so adding components and setting its flag
        // below run no enable hooks.
        var copy = GameObject.CreateTemplate(source.Name, source.Transform is RectTransform);
        map[source] = copy;
        copy.SetActive(source.ActiveSelf);
        CopyTransform(source.Transform, copy.Transform);
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            // The copy already has its own Transform. Destroyed components get no map entry.
            if (component is Transform || component.IsDestroyed) continue;
            // A memberwise clone shares lists and arrays with the source until RemapFields
            // replaces them.
            var clone = component.CloneRaw();
            clone.IsDestroyed = false;
            clone.IsPendingDestroy = false;
            if (clone is Behaviour b) b.ResetForCopy();
            copy.AddComponentInstance(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = CopyHierarchy(source.Transform.GetChild(i).GameObject, map, pairs);
            child.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }

    private static void CopyTransform(Transform source, Transform copy)
    {
        copy.LocalPosition = source.LocalPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.LocalScale = source.LocalScale;
        // FieldsOf stops below Transform, so parent and children are not carried over.
        if (source is RectTransform rs && copy is RectTransform rc)
            foreach (var field in FieldsOf(typeof(RectTransform))) field.SetValue(rc, field.GetValue(rs));
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            var remapped = Remap(value, map);
            // Unchanged values skip the reflection write; arrays and lists come back as new
            // instances.
            if (!ReferenceEquals(value, remapped)) field.SetValue(copy, remapped);
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                // Objects outside the template are not in the map and stay shared.
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case Array array:
            {
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default:
                // Other values, dictionaries included, are kept as they are, without looking
                // inside.
                return value;
        }
    }

    /// <summary>Instance fields of the type and its bases that belong to concrete components (not the engine's bases).</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static type =>
    {
        var fields = new List<FieldInfo>();
        // Each level is read separately because reflection omits a base's private fields. Stopping
        // at the engine's bases leaves the owner and lifecycle state alone.
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(Transform) && t != typeof(EngineObject); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });
}
