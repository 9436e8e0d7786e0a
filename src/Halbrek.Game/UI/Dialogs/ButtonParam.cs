using Halbrek.Data;

namespace Halbrek.Dialogs;

/// <summary>One row of a message box: a button with an optional second one, a spacer, or one or two notes.</summary>
public class ButtonParam : BaseButtonParam
{
    public ButtonParam()
    {
    }

    /// <summary>A copy; its second button is a plain button of its own.</summary>
    public ButtonParam(ButtonParam other)
        : base(other)
    {
        Style = other.Style;
        StyleIndex = other.StyleIndex;
        AutoUpdator = other.AutoUpdator;
        Other = other.Other is null ? null : new BaseButtonParam(other.Other);
    }

    public ButtonStyle Style { get; set; } = ButtonStyle.Button;

    public ButtonStyleIndex StyleIndex { get; set; } = ButtonStyleIndex.Style0;

    /// <summary>The second button of a two-button row, or the second text of a two-note row.</summary>
    public BaseButtonParam? Other { get; set; }

    /// <summary>Asked every frame while the row shows; true redraws the row.</summary>
    public Func<ButtonParam, bool>? AutoUpdator { get; set; }

    /// <summary>The main group's text, or <paramref name="msg"/> when the group lacks it.</summary>
    public static string _(JMS index, string msg) => GetTextEx._(index, msg);

    /// <summary>The text itself.</summary>
    public static string _(string msg) => msg;

    /// <summary>An OK row.</summary>
    public static ButtonParam CreateButtonOk(string? text = null) =>
        new() { Value = Result.Ok, Text = text ?? _(JMS.SimpleMessageBox_0001, "OK") };

    /// <summary>A back row.</summary>
    public static ButtonParam CreateButtonCancel(string? text = null) =>
        new() { Value = Result.Cancel, Text = text ?? _(JMS.SimpleMessageBox_0002, "もどる") };

    /// <summary>A row with No as its main button and Yes as its second.</summary>
    public static ButtonParam CreateButtonYesNo(string? yes = null, string? no = null) => new()
    {
        Value = Result.No,
        Text = no ?? _(JMS.SimpleMessageBox_0003, "いいえ"),
        Other = new BaseButtonParam { Value = Result.Yes, Text = yes ?? _(JMS.SimpleMessageBox_0004, "はい") },
    };

    /// <summary>A gap between groups of rows.</summary>
    public static ButtonParam CreateSpacer() => new() { Style = ButtonStyle.Spacer, Text = "", Value = Result.Cancel };

    /// <summary>A note row.</summary>
    public static ButtonParam CreateExtraMessage(string message, ButtonStyleIndex styleIndex = ButtonStyleIndex.Style0) =>
        new() { Style = ButtonStyle.ExtraMessage, StyleIndex = styleIndex, Text = message };

    /// <summary>A row of two notes, side by side.</summary>
    public static ButtonParam CreateExtraMessage(string message0, string message1, ButtonStyleIndex styleIndex = ButtonStyleIndex.Style0) =>
        new() { Style = ButtonStyle.ExtraMessage, StyleIndex = styleIndex, Text = message0, Other = new BaseButtonParam { Text = message1 } };

    /// <summary>The button the back key presses first: an enabled one that does not answer yes.</summary>
    public BaseButtonParam? SelectForAndroidBack()
    {
        if (Style != ButtonStyle.Button)
            return null;
        if (IsEnabled && Value < Result.Ok)
            return this;
        return Other is { IsEnabled: true, Value: < Result.Ok } ? Other : null;
    }

    /// <summary>The button the back key presses when no row has a declining one: any enabled one.</summary>
    public BaseButtonParam? SelectForAndroidBackAny()
    {
        if (Style != ButtonStyle.Button)
            return null;
        if (IsEnabled)
            return this;
        return Other is { IsEnabled: true } ? Other : null;
    }
}

