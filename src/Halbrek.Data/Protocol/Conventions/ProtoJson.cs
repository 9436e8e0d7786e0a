using System.Collections;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>The one JSON form of every wire record, for the client and the stand-in alike.</summary>
/// <remarks>
/// A record's public instance fields are its members, named as the fields and written in declared order with
/// the base record's fields first; properties never travel. Enumerations are numbers and byte arrays lists of
/// numbers. Nothing is null on the wire: a missing string, list, array or record is written as "", [], [] or an
/// object of defaults, and a member that is absent or null is read the same way. Unknown members are ignored.
/// </remarks>
public static class ProtoJson
{
    /// <summary>The options that give the wire form; read-only, shared by every caller.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>The JSON text of a record, by its runtime type, so a request held as its base still writes whole.</summary>
    public static string Serialize(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>The UTF-8 JSON body of a record, by its runtime type.</summary>
    public static byte[] SerializeToUtf8Bytes(object record) => JsonSerializer.SerializeToUtf8Bytes(record, record.GetType(), Options);

    /// <summary>Reads a record; a body that is no such object (also "null") throws <see cref="JsonException"/>.</summary>
    public static T Deserialize<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"The body is null, not a {typeof(T).Name}.");

    /// <summary>Reads a record from UTF-8 bytes; a body that is no such object throws <see cref="JsonException"/>.</summary>
    public static T Deserialize<T>(ReadOnlySpan<byte> utf8) where T : class =>
        JsonSerializer.Deserialize<T>(utf8, Options) ?? throw new JsonException($"The body is null, not a {typeof(T).Name}.");

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { ShapeRecord } },
            Converters = { new ByteArrayJsonConverter() },
            // Bodies go to and come from the server only, never into a page, so texts keep their own characters.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.MakeReadOnly();
        return options;
    }

    private static void ShapeRecord(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        var hidden = new HashSet<string>();
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo)
            {
                hidden.Add(info.Properties[i].Name);
                info.Properties.RemoveAt(i);
            }
        }
        AddHiddenFields(info, hidden);
        foreach (var property in info.Properties)
        {
            var field = (FieldInfo)property.AttributeProvider!;
            property.Order = DeclaredOrder(field);
            if (!field.FieldType.IsValueType)
                NeverNull(property, field.FieldType);
        }
    }

    // A derived record may hide a base field behind a property of the same name (a composer's guarded form); the field still travels.
    private static void AddHiddenFields(JsonTypeInfo info, HashSet<string> hidden)
    {
        foreach (var field in info.Type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!hidden.Contains(field.Name) || field.IsInitOnly)
                continue;
            var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
            property.Get = field.GetValue;
            property.Set = field.SetValue;
            property.AttributeProvider = field;
            info.Properties.Add(property);
        }
    }

    // Base first, then declaration order within each type; the serializer otherwise puts a derived record's own fields first.
    private static int DeclaredOrder(FieldInfo field)
    {
        var depth = 0;
        for (var type = field.DeclaringType!.BaseType; type != null; type = type.BaseType)
            depth++;
        var declared = field.DeclaringType!.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        var index = declared.Count(other => other.MetadataToken < field.MetadataToken);
        return depth * 10_000 + index;
    }

    private static void NeverNull(JsonPropertyInfo property, Type type)
    {
        var makeDefault = DefaultFactory(type);
        var itemDefault = ItemDefaultFactory(type);
        var get = property.Get;
        if (get != null)
            property.Get = record => get(record) ?? makeDefault();
        var set = property.Set;
        if (set != null)
            property.Set = (record, value) => set(record, FillNullItems(value, itemDefault) ?? makeDefault());
    }

    private static Func<object> DefaultFactory(Type type)
    {
        if (type == typeof(string))
            return () => "";
        if (type.IsArray)
        {
            var empty = Array.CreateInstance(type.GetElementType()!, 0);
            return () => empty;
        }
        return () => Activator.CreateInstance(type)!;
    }

    // Lists of records read a null element as a record of defaults; lists of strings keep null, which their readers skip.
    private static Func<object>? ItemDefaultFactory(Type type)
    {
        var item = type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (item == null || item.IsValueType || item == typeof(string) || item.IsAbstract || item.GetConstructor(Type.EmptyTypes) == null)
            return null;
        return DefaultFactory(item);
    }

    private static object? FillNullItems(object? value, Func<object>? itemDefault)
    {
        if (itemDefault == null || value is not IList list)
            return value;
        for (var i = 0; i < list.Count; i++)
            list[i] ??= itemDefault();
        return value;
    }
}
