using Halbrek.Data;
using Halbrek.Dialogs;

namespace Halbrek.Figures;

/// <summary>The guide's pages of the collection screens' first-time explanations.</summary>
public static class GuidePage
{
    /// <summary>A page with <paramref name="message"/> and the picture of <paramref name="picture"/>, or none where the table lacks it.</summary>
    public static ZimbelTalkPage Of(string message, IllustrationID picture = IllustrationID.NONE) => new()
    {
        Message = message,
        IllustrationAssetPath = picture != IllustrationID.NONE && IllustrationDesc.Initialize() && (int)picture < IllustrationDesc.GetEndValue()
            ? IllustrationDesc.Get(picture).AssetPath.ToString()
            : null,
    };

    /// <summary>The inline picture of an item in a text: its sprite by the item table's symbol name.</summary>
    public static string ItemPicture(UtensilID id) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "<sprite name=\"{0}\">", UtensilDesc.IsInitialized && (int)id < UtensilDesc.GetEndValue() ? UtensilDesc.Get(id).Gaiji : "");
}
