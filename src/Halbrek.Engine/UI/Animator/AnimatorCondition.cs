namespace Halbrek.Engine;

/// <summary>A test on one parameter: a trigger that is set, or a bool that has the wanted value.</summary>
public readonly record struct AnimatorCondition(int ParameterHash, AnimatorParameterKind Kind, bool Value = true);
