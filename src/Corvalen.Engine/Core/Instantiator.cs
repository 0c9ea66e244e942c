/*
 * Builds a copy in two passes while it is still detached, so that no callback sees it half made.
 * CopyTree clones objects and components and records each original with its copy in a map; Remap
 * then goes over the cloned components and uses the map to redirect fields that still point at
 * originals. Only after that does Instantiate place the copy under the parent or in a scene, which
 * is what can start its behaviours. The fields worth checking are found by reflection once per
 * component type and cached.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Corvalen.Engine.Core;

/// <summary>
/// Copies a hierarchy: every object, transform and component. Component fields that point into the
/// copied hierarchy (objects, transforms, components, and arrays or lists of them) are pointed at
/// the copies; other references (meshes, materials, data) are shared. A component with other
/// per-instance state copies it in its <c>OnCloned</c>.
/// </summary>
internal static class Instantiator
{
    /// <summary>
    /// Static, so shared by runtimes on different threads; hence the concurrent dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new ArgumentException($"'{original.Name}' was destroyed and cannot be copied.", nameof(original));
        }

        // Compares by identity, so a component type that overrides Equals cannot be mistaken for
        // another entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        copy.Name = original.Name + "(Clone)";
        // Runs after the whole tree is copied, because a field may point at an object later in the
        // hierarchy, such as a parent's field holding its last child. Remap only reads the map, so
        // enumerating it meanwhile is allowed.
        foreach (var pair in map)
        {
            if (pair.Value is Component c)
            {
                Remap(c, map);
            }
        }

        if (parent is not null)
        {
            if (worldPositionStays)
            {
                copy.Transform.Position = original.Transform.Position;
                copy.Transform.Rotation = original.Transform.Rotation;
            }

            copy.Transform.SetParent(parent, worldPositionStays: false);
        }

        // Set after parenting, so the parent is already in place when the given position is
        // applied.
        if (position is { } p)
        {
            copy.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            copy.Transform.Rotation = r;
        }

        // Joining the scene comes last, so position and rotation are set before the first
        // callbacks run. A detached original has no scene, so the thread's current runtime is
        // used; if there is none, the copy stays detached.
        if (parent is null)
        {
            var runtime = original.Scene?.Runtime ?? EngineRuntime.Current;
            runtime?.SceneLoader.TargetScene.Add(copy);
        }

        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf)
        {
            // The copy has no scene yet, so this only sets flags and runs no callbacks.
            copy.SetActive(false);
        }

        map[source] = copy;
        map[source.Transform] = copy.Transform;
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        foreach (var c in source.ComponentList)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var cc = c.CloneShallow();
            map[c] = cc;
            cc.Attach(copy);
            // Goes straight into the list instead of through AddComponent, and in source order,
            // which the generic GameObject.Instantiate relies on to find the matching clone by
            // index.
            copy.ComponentList.Add(cc);
        }

        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject, map);
            // The local values were copied already, so they must be kept as they are when the
            // child is attached.
            childCopy.Transform.SetParent(t, worldPositionStays: false);
        }

        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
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
            else if (value is Array array && !field.FieldType.GetElementType()!.IsValueType)
            {
                // The clone still holds the original's array, so writing into it would change the
                // original as well. Elements outside the copied hierarchy are kept: [child,
                // otherPrefab] becomes [child's copy, otherPrefab].
                var clone = (Array)array.Clone();
                for (var i = 0; i < clone.Length; i++)
                {
                    var item = clone.GetValue(i);
                    if (item is not null && map.TryGetValue(item, out var m))
                    {
                        clone.SetValue(m, i);
                    }
                }

                field.SetValue(component, clone);
            }
            else if (value is IList list && field.FieldType.IsGenericType)
            {
                // Built from the value's runtime type and filled in order, with null entries kept
                // so that indexes still match.
                var clone = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    clone.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                }

                field.SetValue(component, clone);
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => ReferenceFields.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        // Walks up the base classes one at a time, because reflection on a derived type does not
        // return the private fields of its bases. Stopping before Component keeps Remap away from
        // the fields Component itself declares.
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsSceneReference(f.FieldType))
                {
                    result.Add(f);
                }
            }
        }

        return result.ToArray();
    });

    /// <summary>
    /// Judges the declared type alone and recurses through arrays and List&lt;&gt;. A field
    /// declared as an interface or as object is left out, and its value stays shared with the
    /// original.
    /// </summary>
    private static bool IsSceneReference(Type type)
    {
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            return true;
        }

        if (type.IsArray)
        {
            return IsSceneReference(type.GetElementType()!);
        }

        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsSceneReference(type.GetGenericArguments()[0]);
    }
}
