using Halbrek.Data;
using Halbrek.Dialogs;

namespace Halbrek.Home;

/// <summary>
/// One thing the guide says in the camp: when it is due, the done flag it sets before it opens, and its pages of
/// message, default text and picture.
/// </summary>
public sealed record CampTalk(Func<DoneFlagBox, bool> IsDue, DoneFlag Sets, params CampTalk.Line[] Lines)
{
    /// <summary>One page: the text's id, its default and the picture beside it.</summary>
    public sealed record Line(JMS Id, string Default, IllustrationID Picture);

    /// <summary>The talk's pages, in the app language.</summary>
    public ZimbelTalkPage[] Pages() =>
        [.. Lines.Select(l => new ZimbelTalkPage { Message = BaseBehaviour._(l.Id, l.Default), IllustrationAssetPath = IllustrationAssetName(l.Picture) })];

    private static string? IllustrationAssetName(IllustrationID id) =>
        IllustrationDesc.Initialize() && (int)id < IllustrationDesc.GetEndValue() ? IllustrationDesc.Get(id).AssetPath.ToString() : null;
}
