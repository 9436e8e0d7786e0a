using System.ComponentModel.DataAnnotations;

namespace Halbrek.Validations;

/// <summary>
/// Marks a wire record's raw date-time text. It only documents the field: nothing in the game validates a record
/// through it, so its check never passes and changes nothing.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field, AllowMultiple = false)]
public sealed class DateTimeStrAttribute : ValidationAttribute
{
    /// <summary>Whether an empty text is allowed; false unless set.</summary>
    public bool AllowEmptyStrings { get; set; }

    public override bool IsValid(object? value) => false;
}
