using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Zendral.Server.Accounts;

namespace Zendral.Server.Web;

/// <summary>The two web APIs the game asks before sign-up: where the player is, and whether a name may be used.</summary>
public sealed class WebApis
{
    private readonly string? m_key;
    private readonly string m_defaultCountry;
    private readonly WordCheck m_words;

    /// <param name="key">The key the game must send in the form; null accepts any.</param>
    public WebApis(string? key, string defaultCountry, WordCheck words)
    {
        m_key = key;
        m_defaultCountry = defaultCountry;
        m_words = words;
    }

    /// <summary>The country of the caller, from the region of its first preferred language, else the server's default.</summary>
    public IResult EstimateCountry(IFormCollection form, string acceptLanguage)
    {
        if (!HasKey(form))
            return Results.StatusCode(403);
        var country = m_defaultCountry;
        var first = acceptLanguage.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Split(';')[0];
        if (first is { Length: > 0 })
        {
            try
            {
                var culture = CultureInfo.GetCultureInfo(first);
                if (!culture.IsNeutralCulture && culture.Name.Length > 0)
                    country = new RegionInfo(culture.Name).TwoLetterISORegionName;
            }
            catch (CultureNotFoundException)
            {
                // An unknown tag tells nothing about the country; the default stands.
            }
        }
        return Results.Text(new JsonObject { ["country"] = country }.ToJsonString(), "application/json; charset=utf-8");
    }

    /// <summary>Checks the form's text: one result, naming the list that refused it, or empty when accepted.</summary>
    public IResult CheckWord(IFormCollection form)
    {
        if (!HasKey(form))
            return Results.StatusCode(403);
        var text = form["text"].ToString();
        var list = form["wordlist"].ToString();
        var result = new JsonObject { ["text"] = text, ["rejectedBy"] = m_words.IsValid(text) ? "" : (list.Length > 0 ? list : "g1") };
        return Results.Text(new JsonObject { ["results"] = new JsonArray(result) }.ToJsonString(), "application/json; charset=utf-8");
    }

    private bool HasKey(IFormCollection form) => m_key is null || form["key"].ToString() == m_key;
}
