namespace Halbrek.Engine;

/// <summary>The kinds of animator parameters that transitions test.</summary>
public enum AnimatorParameterKind
{
    Trigger,
    Bool,
}
