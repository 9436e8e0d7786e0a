using System.Collections;

namespace Halbrek.Dialogs;

/// <summary>One button of a message-box row: its label, its answer and what happens when it is pressed.</summary>
public class BaseButtonParam : BaseTextParam
{
    public BaseButtonParam()
    {
    }

    public BaseButtonParam(BaseButtonParam other)
        : base(other)
    {
        Value = other.Value;
        IsEnabled = other.IsEnabled;
        Callback = other.Callback;
        Then = other.Then;
    }

    /// <summary>The answer the button gives.</summary>
    public Result Value { get; set; } = Result.Cancel;

    /// <summary>A disabled button cannot be pressed and is passed over by the back key.</summary>
    public bool IsEnabled { get; set; } = true;

    /// <summary>Runs when the button is pressed; it may keep the box open.</summary>
    public Func<Result, CallbackResult>? Callback { get; set; }

    /// <summary>Runs after a callback that kept the box open, while the box waits: a notice the press leads to.</summary>
    public Func<IEnumerator>? Then { get; set; }
}
