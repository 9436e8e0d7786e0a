/*
 * Copies a scene object with its hierarchy, a component together with its owner, or another engine
 * object on its own. For a hierarchy, CreateStructure first makes the objects and components and
 * pairs each original with its copy in m_map; CopyStoredFields then sends the stored fields
 * through CopyValue, which looks references up there. The map must be complete before the first
 * field is copied, because a field may point at an object further down the tree. After-read
 * callbacks, world placement and activation follow in that order. An instance serves one Copy
 * call, while the static caches keep reflection results per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Halbrek.Engine;

/// <summary>
/// Deep copies of scene objects. The copy is built inactive, its components' stored fields are
/// copied with every reference into the copied subtree remapped, and only then is it activated,
/// so its behaviours see a finished copy in <c>OnCreated</c>.
/// </summary>
internal sealed class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_storedFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_allFields = new();
    private static readonly ConcurrentDictionary<Type, bool> s_embedded = new();
    private static readonly ConcurrentDictionary<Type, bool> s_plainValue = new();

    /// <summary>
    /// Pairs originals with their copies, compared by reference: two separate records with equal
    /// contents must stay two objects in the copy, and value equality would merge them.
    /// </summary>
    private readonly Dictionary<object, object> m_map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> m_components = [];
    /// <summary>
    /// Embedded copies join this list as soon as their own fields are filled, so normally an inner
    /// value is called back before the one that holds it.
    /// </summary>
    private readonly List<IAfterRead> m_afterRead = [];

    public static T Copy<T>(T original, Transform? parent, bool keepWorld)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
            throw new ArgumentException($"{Engine.PathOf(original)} is destroyed and cannot be copied.", nameof(original));
        var copier = new TemplateCopier();
        return original switch
        {
            SceneObject sceneObject => (T)(object)copier.CopyTree(sceneObject, parent, keepWorld),
            Component component => (T)(object)copier.CopyOwnerOf(component, parent, keepWorld),
            _ => (T)copier.CopyResource(original),
        };
    }

    private SceneObject CopyTree(SceneObject original, Transform? parent, bool keepWorld)
    {
        var root = CreateStructure(original, parent, isRoot: true);
        // Fills m_afterRead as a side effect, with the embedded values met on the way.
        foreach (var (from, to) in m_components)
            CopyStoredFields(from, to);
        // Components are added only after all fields are copied, so they come behind the embedded
        // values and can rely on those being ready in their own OnAfterRead.
        foreach (var (_, to) in m_components)
        {
            if (to is IAfterRead afterRead)
                m_afterRead.Add(afterRead);
        }
        foreach (var afterRead in m_afterRead)
            afterRead.OnAfterRead();
        // Must come before activation, or behaviours would be called back while the copy still
        // stood in the wrong place.
        if (keepWorld)
            root.Transform.SetWorldPlacement(original.Transform.Position, original.Transform.Rotation, original.Transform.LossyScale);
        // The root's own flag is still false here, so SetActive(true) passes its equality check
        // and activates the whole tree. For an inactive original the flags already match, the call
        // returns at once and no behaviour is called back.
        root.SetActive(original.ActiveSelf);
        return root;
    }

    /// <summary>
    /// A component cannot exist without its object, so the whole owner is copied and the map then
    /// gives the counterpart of the requested component.
    /// </summary>
    private Component CopyOwnerOf(Component component, Transform? parent, bool keepWorld)
    {
        CopyTree(component.SceneObject, parent, keepWorld);
        return (Component)m_map[component];
    }

    private SceneObject CreateStructure(SceneObject original, Transform? parent, bool isRoot)
    {
        // Only the root is renamed: "Lamp" with a child "Bulb" becomes "Lamp(Clone)" with a child
        // "Bulb", so code that looks children up by name still works.
        var name = isRoot ? original.Name + "(Clone)" : original.Name;
        var copy = SceneObject.CreateInactive(name, parent, original.Transform.GetType());
        // Children take their own flag without callbacks, as the inactive root keeps them inactive
        // in the hierarchy. The root is left out because a flag already set would turn the closing
        // SetActive in CopyTree into a no-op.
        if (!isRoot)
            copy.SetActiveSelfQuietly(original.ActiveSelf);
        copy.CopyStateFrom(original);
        m_map[original] = copy;
        m_map[original.Transform] = copy.Transform;
        copy.Transform.CopyPlacementFrom(original.Transform);
        m_components.Add((original.Transform, copy.Transform));
        // Starts at 1 because component 0 is the transform, which the SceneObject constructor has
        // already added to the copy.
        for (var i = 1; i < original.ComponentCount; i++)
        {
            var component = original.ComponentAt(i);
            // A destroyed component gets no entry in the map, so a stored reference to it keeps
            // pointing at the original.
            if (component.IsDestroyed)
                continue;
            var made = (Component)Activator.CreateInstance(component.GetType())!;
            // Enabled is copied by hand because StoredFields stops at Behaviour and does not pick
            // up its state.
            if (made is Behaviour behaviour && component is Behaviour originalBehaviour)
                behaviour.Enabled = originalBehaviour.Enabled;
            copy.AttachCopy(made);
            m_map[component] = made;
            m_components.Add((component, made));
        }
        for (var i = 0; i < original.Transform.ChildCount; i++)
        {
            var child = original.Transform.GetChild(i).SceneObject;
            if (!child.IsDestroyed)
                CreateStructure(child, copy.Transform, isRoot: false);
        }
        return copy;
    }

    private EngineObject CopyResource(EngineObject original)
    {
        var type = original.GetType();
        // Without a public parameterless constructor the object is made with no constructor or
        // field initialiser run, so its fields that are not stored hold default values.
        var copy = type.GetConstructor(Type.EmptyTypes) is { } constructor
            ? (EngineObject)constructor.Invoke(null)
            : (EngineObject)RuntimeHelpers.GetUninitializedObject(type);
        // Recorded before the fields are copied, so a resource that refers to itself ends up
        // referring to its copy.
        m_map[original] = copy;
        CopyStoredFields(original, copy);
        copy.Name = original.Name + "(Clone)";
        foreach (var afterRead in m_afterRead)
            afterRead.OnAfterRead();
        (copy as IAfterRead)?.OnAfterRead();
        return copy;
    }

    private void CopyStoredFields(object from, object to)
    {
        foreach (var field in StoredFields(from.GetType()))
            field.SetValue(to, CopyValue(field.GetValue(from)));
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                // An engine object outside the copied subtree, such as a shared resource, is not
                // in the map and stays shared with the original.
                return m_map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case string:
                return value;
            case Delegate handler:
                return RemapDelegate(handler);
        }
        var type = value.GetType();
        // Value types never enter the map: each read through reflection yields a new box, which
        // has no identity to preserve.
        if (type.IsValueType)
            return IsPlainValue(type) ? value : CopyEmbedded(value, type, shareable: false);
        // Keeps sharing intact and ends cycles: two fields that hold one list get one copied list,
        // not two.
        if (m_map.TryGetValue(value, out var already))
            return already;
        if (value is Array array)
            return CopyArray(array, type);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return CopyList((IList)value, type);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            return CopyDictionary((IDictionary)value, type);
        // A class that is not embedded is returned as it is, so the original and the copy then see
        // each other's changes to it.
        return IsEmbedded(type) ? CopyEmbedded(value, type, shareable: true) : value;
    }

    private Array CopyArray(Array array, Type type)
    {
        var elementType = type.GetElementType()!;
        // An int[] is cloned in one step, while an array of structs that hold object references
        // goes element by element so that these are remapped.
        if (elementType.IsValueType && IsPlainValue(elementType))
        {
            var clone = (Array)array.Clone();
            m_map[array] = clone;
            return clone;
        }
        var copy = Array.CreateInstance(elementType, array.Length);
        // Like the list, dictionary and embedded copies, the array is recorded before it is
        // filled, so an element that leads back to it finds the copy instead of recursing without
        // end.
        m_map[array] = copy;
        for (var i = 0; i < array.Length; i++)
            copy.SetValue(CopyValue(array.GetValue(i)), i);
        return copy;
    }

    private IList CopyList(IList list, Type type)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        m_map[list] = copy;
        foreach (var item in list)
            copy.Add(CopyValue(item));
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary dictionary, Type type)
    {
        // A dictionary made with a comparer keeps it.
        var comparer = type.GetProperty("Comparer")!.GetValue(dictionary);
        var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
        m_map[dictionary] = copy;
        // Keys are copied too, so an entry keyed by a component of the subtree is found under that
        // component's copy.
        foreach (DictionaryEntry entry in dictionary)
            copy.Add(CopyValue(entry.Key)!, CopyValue(entry.Value));
        return copy;
    }

    private object CopyEmbedded(object value, Type type, bool shareable)
    {
        // No constructor runs, so fields marked NotStoredAttribute, which AllFields leaves out,
        // start at their default values. For a struct this is a box, and the field writes below
        // change that box in place.
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        if (shareable)
            m_map[value] = copy;
        foreach (var field in AllFields(type))
            field.SetValue(copy, CopyValue(field.GetValue(value)));
        if (copy is IAfterRead afterRead)
            m_afterRead.Add(afterRead);
        return copy;
    }

    /// <summary>
    /// A handler whose target lies in the copied subtree is bound to the target's copy. A lambda's
    /// captured state (the argument a recipe bound it with, the component it calls) is copied the
    /// same way, so a copied button calls the copied list with the same row number.
    /// </summary>
    private Delegate RemapDelegate(Delegate handler)
    {
        var parts = handler.GetInvocationList();
        Delegate? result = null;
        var changed = false;
        // Handlers are treated one by one and recombined in order, since one delegate may mix
        // targets inside and outside the subtree.
        foreach (var part in parts)
        {
            var target = RemapTarget(part.Target);
            if (!ReferenceEquals(target, part.Target))
            {
                changed = true;
                result = Delegate.Combine(result, Delegate.CreateDelegate(handler.GetType(), target, part.Method));
            }
            else
            {
                result = Delegate.Combine(result, part);
            }
        }
        return changed ? result! : handler;
    }

    private object? RemapTarget(object? target)
    {
        if (target is null)
            return null;
        if (target is EngineObject)
            return CopyValue(target);
        // Two handlers that share a closure must share its copy as well, or a variable they both
        // capture would split in two.
        if (m_map.TryGetValue(target, out var already))
            return already;
        var type = target.GetType();
        // Any other class is kept as the target. Only closures, which the compiler marks with this
        // attribute, are opened to look for captured engine objects.
        if (!type.IsDefined(typeof(CompilerGeneratedAttribute), false))
            return target;
        var fields = AllFields(type);
        var values = new object?[fields.Length];
        var changed = false;
        for (var i = 0; i < fields.Length; i++)
        {
            var original = fields[i].GetValue(target);
            // Nested closures hold the outer scope's captures in a field of their own.
            values[i] = original is EngineObject || original?.GetType().IsDefined(typeof(CompilerGeneratedAttribute), false) == true
                ? RemapTarget(original)
                : original;
            changed |= !ReferenceEquals(values[i], original);
        }
        // A closure that reaches nothing in the subtree stays shared, which lets RemapDelegate
        // keep the original handler.
        if (!changed)
            return target;
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        m_map[target] = copy;
        for (var i = 0; i < fields.Length; i++)
            fields[i].SetValue(copy, values[i]);
        return copy;
    }

    /// <summary>The stored fields of a type, from the most derived class down to the engine's own bases.</summary>
    private static FieldInfo[] StoredFields(Type type) => s_storedFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks the bases one at a time because reflection does not return a base class's private
        // fields when asked for those of a derived class.
        for (var current = t; current is not null && !IsEngineBase(current); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var stored = field.IsPublic ? !IsTransient(field) : field.IsDefined(typeof(StoredAttribute), false);
                if (stored)
                    fields.Add(field);
            }
        }
        return [.. fields];
    });

    /// <summary>
    /// Unlike StoredFields, takes private fields without any mark, because an embedded value or a
    /// closure is copied as a whole.
    /// </summary>
    private static FieldInfo[] AllFields(Type type) => s_allFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!IsTransient(field))
                    fields.Add(field);
            }
        }
        return [.. fields];
    });

    private static bool IsTransient(FieldInfo field) => field.IsDefined(typeof(NotStoredAttribute), false);

    /// <summary>
    /// Compares exact types, so a derived transform such as RectTransform still has its own stored
    /// fields copied, while the base placement comes from CopyPlacementFrom.
    /// </summary>
    private static bool IsEngineBase(Type type) =>
        type == typeof(EngineObject) || type == typeof(Component) || type == typeof(Behaviour) || type == typeof(Transform);

    /// <summary>Records, and classes marked stored (or, for types of libraries that know no engine, serializable), are values inside their component.</summary>
    private static bool IsEmbedded(Type type) => s_embedded.GetOrAdd(type, static t =>
        !typeof(EngineObject).IsAssignableFrom(t)
        && (t.IsDefined(typeof(StoredAttribute), true) || t.IsDefined(typeof(SerializableAttribute), false)
            || t.GetProperty("EqualityContract", BindingFlags.Instance | BindingFlags.NonPublic) is not null));

    /// <summary>A value type with no references inside can be copied as it is.</summary>
    private static bool IsPlainValue(Type type) => s_plainValue.GetOrAdd(type, static t =>
        t.IsPrimitive || t.IsEnum || t == typeof(decimal)
        || AllFields(t).All(f => f.FieldType.IsValueType ? f.FieldType != t && IsPlainValue(f.FieldType) : f.FieldType == typeof(string)));
}
