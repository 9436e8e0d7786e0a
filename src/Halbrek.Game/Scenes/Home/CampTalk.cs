using System.Collections;
using System.Globalization;
using Halbrek.Data;
using Halbrek.Dialogs;

namespace Halbrek.Home;

/// <summary>
/// One thing the guide says: when it is due, the done flag it sets before it opens (and any others), how long it
/// waits before it speaks, and its pages of message, default text and picture. The camp and the chart keep their
/// talks in tables of these.
/// </summary>
public sealed record CampTalk(Func<DoneFlagBox, bool> IsDue, DoneFlag Sets, params CampTalk.Line[] Lines)
{
    /// <summary>One page: the text's id, its default and the picture beside it.</summary>
    public sealed record Line(JMS Id, string Default, IllustrationID Picture);

    /// <summary>Scaled seconds the talk waits, once its flags are set, before it opens.</summary>
    public float Wait { get; init; }

    /// <summary>The box stands under the header: for a talk about something the screen shows near its foot.</summary>
    public bool UnderHeader { get; init; }

    /// <summary>Further flags set with <see cref="Sets"/>.</summary>
    public DoneFlag[] AlsoSets { get; init; } = [];

    /// <summary>The talk's pages, in the app language, with <paramref name="args"/> filled into each text.</summary>
    public ZimbelTalkPage[] Pages(params object?[] args) =>
        [.. Lines.Select(l => new ZimbelTalkPage { Message = Fill(BaseBehaviour._(l.Id, l.Default), args), IllustrationAssetPath = IllustrationAssetName(l.Picture) })];

    /// <summary>
    /// Opens the first of <paramref name="talks"/> that is due: its flags are set first, then it waits and speaks.
    /// The fiber's return value says whether one opened.
    /// </summary>
    public static IEnumerator iOpenFirst(DoneFlagBox? flags, IReadOnlyList<CampTalk> talks, params object?[] args)
    {
        Fiber.RetVal = false;
        if (flags is null)
            yield break;
        foreach (var talk in talks)
        {
            if (!talk.IsDue(flags))
                continue;
            if (talk.Sets != DoneFlag.NONE)
                flags[talk.Sets] = true;
            foreach (var flag in talk.AlsoSets)
                flags[flag] = true;
            if (talk.Wait > 0f)
                yield return Fiber.iWaitSec(talk.Wait);
            yield return ZimbelTalk.iOpenOk(talk.UnderHeader, talk.Pages(args));
            Fiber.RetVal = true;
            yield break;
        }
    }

    private static string Fill(string text, object?[] args) => args.Length == 0 ? text : string.Format(CultureInfo.CurrentCulture, text, args);

    private static string? IllustrationAssetName(IllustrationID id) =>
        IllustrationDesc.Initialize() && (int)id < IllustrationDesc.GetEndValue() ? IllustrationDesc.Get(id).AssetPath.ToString() : null;
}
