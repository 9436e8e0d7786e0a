using System.Reflection;

namespace Halbrek;

/// <summary>Reads and writes fields and properties by name whatever their access, searching the class and then its bases.</summary>
public static class ReflectionEx
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static T GetPrivateFieldValue<T>(object obj, string propName) => (T)FindField(obj, propName).GetValue(obj)!;

    public static T GetPrivatePropertyValue<T>(object obj, string propName) => (T)FindProperty(obj, propName).GetValue(obj)!;

    public static void SetPrivateFieldValue<T>(object obj, string propName, T val) => FindField(obj, propName).SetValue(obj, val);

    public static void SetPrivatePropertyValue<T>(object obj, string propName, T val) =>
        FindProperty(obj, propName).DeclaringType!.InvokeMember(propName, Members | BindingFlags.SetProperty, null, obj, [val]);

    /// <summary>A new object made through the class's non-public constructor without parameters.</summary>
    public static T InvokePrivateConstructor<T>() =>
        (T)typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.Invoke(null);

    private static FieldInfo FindField(object obj, string propName) =>
        Find(obj, propName, "Field", static (type, name) => type.GetField(name, Members));

    private static PropertyInfo FindProperty(object obj, string propName) =>
        Find(obj, propName, "Property", static (type, name) => type.GetProperty(name, Members));

    private static TMember Find<TMember>(object obj, string propName, string kind, Func<Type, string, TMember?> lookUp)
        where TMember : MemberInfo
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (var type = obj.GetType(); type is not null; type = type.BaseType)
        {
            if (lookUp(type, propName) is { } member)
                return member;
        }
        throw new ArgumentOutOfRangeException(nameof(propName), $"{kind} {propName} was not found in Type {obj.GetType().FullName}");
    }
}
