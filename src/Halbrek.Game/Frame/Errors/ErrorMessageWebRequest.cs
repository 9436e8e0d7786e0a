using Halbrek.Data;

namespace Halbrek;

/// <summary>A request that got no answer: "U-" and the error table's row of the transport's text, else six digits of that text's hash.</summary>
public sealed class ErrorMessageWebRequest : ErrorMessage
{
    /// <summary>Records the transport's error text; a text the table does not know is kept for support.</summary>
    public ErrorMessageWebRequest(string? errorText)
    {
        ID = WebRequestErrorDesc.CodeOf(errorText);
        Message = GetTextEx.B_(JMSB.ErrorMessage_0001, "サーバーに接続できません");
        if (WebRequestErrorDesc.Find(errorText) is not null)
            return;
        SubMessage = errorText ?? "";
        DebugMessage = HashUtility.Sha1Uppercase(errorText);
    }
}
