namespace Halbrek.Engine;

/// <summary>
/// On a non-public field of a component: the field is part of the stored state that copying a
/// template copies. Public fields are stored unless marked <see cref="NotStoredAttribute"/>; all
/// other fields are run-time state and start fresh in a copy. On a class: its instances held in
/// stored fields are embedded values, copied with the template (as records, structs, arrays and
/// lists are) instead of shared. Types of libraries that cannot see the engine mark themselves
/// <see cref="SerializableAttribute"/> for the same effect; any other class is shared by the copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class StoredAttribute : Attribute;
