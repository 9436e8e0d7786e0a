using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Zendral.Proto;

namespace Halbrek.Figures;

partial class BixSelector
{
    /// <summary>Switches the send-away mode; leaving it clears the marks of the current kind.</summary>
    public void EnableHakaseMode(bool enable)
    {
        if (IsInHakaseMode == enable || !SupportsHakase(CurrentMode))
            return;
        IsInHakaseMode = enable;
        if (!enable)
        {
            if (MainTabID == TabID.Vobble)
            {
                if (Box?.UncheckAll() == true)
                    m_mobrinDataSource.Notify();
            }
            else if (GearBox?.UncheckAll() == true)
            {
                m_equnitDataSources[0].Notify();
                m_equnitDataSources[1].Notify();
            }
        }
        RefreshMessage();
        ApplyShowGroup();
        RefreshCount();
        RefreshButtonGoodbyeText();
    }

    /// <summary>Whether a figure may be marked or unmarked; the refusal text, or none.</summary>
    public bool CanCheck(Mobrin? mobrin, out string? error)
    {
        error = null;
        if (mobrin is null || !SupportsHakase(CurrentMode))
            return false;
        if (mobrin.IsFavorite)
        {
            error = _(JMS.BixSelector_0002, "お気に入りのヴォブルは送れません！");
            return false;
        }
        if (mobrin.IsChecked || (Box?.CheckedCount ?? 0) < Const.MaxGoodbyeCount)
            return true;
        error = LString.Format(_(JMS.BixSelector_0003, "一度に送ることができるのは\n最大{0}匹です"), Const.MaxGoodbyeCount);
        return false;
    }

    /// <summary>Whether a gear item may be marked or unmarked; the refusal text, or none.</summary>
    public bool CanCheck(Equnit? equnit, out string? error)
    {
        error = null;
        if (equnit is null || !SupportsHakase(CurrentMode))
            return false;
        if (equnit.IsFavorite)
        {
            error = _(JMS.EqunitSelector_0016, "お気に入りのブーストギアは送れません！");
            return false;
        }
        if (equnit.IsChecked || (GearBox?.CheckedCount ?? 0) < Const.MaxGoodbyeEqunitCount)
            return true;
        error = LString.Format(_(JMS.EqunitSelector_0002, "一度に送ることができるのは\n最大{0}個です"), Const.MaxGoodbyeEqunitCount);
        return false;
    }

    /// <summary>Toggles a figure's mark, in the send-away mode; the mode ends with the last mark. Returns the new mark.</summary>
    public bool Check(Mobrin mobrin)
    {
        EnableHakaseMode(true);
        mobrin.IsChecked = !mobrin.IsChecked;
        m_mobrinDataSource.Notify();
        if (!mobrin.IsChecked && Box?.CheckedCount == 0)
            EnableHakaseMode(false);
        RefreshButtonGoodbyeText();
        return mobrin.IsChecked;
    }

    /// <summary>Toggles a gear item's mark, as <see cref="Check(Mobrin)"/> does.</summary>
    public bool Check(Equnit equnit)
    {
        EnableHakaseMode(true);
        equnit.IsChecked = !equnit.IsChecked;
        m_equnitDataSources[equnit.IsSpWaza ? 1 : 0].Notify();
        if (!equnit.IsChecked && GearBox?.CheckedCount == 0)
            EnableHakaseMode(false);
        RefreshButtonGoodbyeText();
        return equnit.IsChecked;
    }

    /// <summary>The send button shows how many entries of the current kind are marked.</summary>
    public void RefreshButtonGoodbyeText()
    {
        var count = MainTabID == TabID.Vobble ? Box?.CheckedCount ?? 0 : GearBox?.CheckedCount ?? 0;
        ShowGoodbyeText(LString.Format(_(JMS.BixSelector_0004, "協会に送る ({0})"), count));
    }

    /// <summary>The bulk button shows the marks of the current list, or the batch it would mark.</summary>
    public void RefreshBulkSelectButton()
    {
        var marked = MainTabID switch
        {
            TabID.Vobble => m_mobrinDataSource.Mobrins.Count(static m => m.IsChecked),
            TabID.NormalEqunit => (m_equnitDataSources[0].ItemDatas ?? []).Count(static d => d.Equnit is { IsChecked: true }),
            TabID.SpEqunit => (m_equnitDataSources[1].ItemDatas ?? []).Count(static d => d.Equnit is { IsChecked: true }),
            _ => 0,
        };
        m_ifBulkSelected.Condition = marked > 0;
        ShowBulkText(string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0}", m_ifBulkSelected.Condition ? marked : m_bulkSelectCount));
    }

    /// <summary>Marks the next batch of the current list in its order, skipping what may not go; marks past the batch are taken back.</summary>
    public void BulkSelect()
    {
        var n = 0;
        if (MainTabID == TabID.Vobble)
        {
            var lead = Cache?.PlayerMobrin;
            foreach (var m in m_mobrinDataSource.Mobrins.ToList())
            {
                if (n < m_bulkSelectCount)
                {
                    if (!m.IsChecked && !ReferenceEquals(m, lead) && !m.IsFavorite && CanCheck(m, out var _))
                        m.IsChecked = true;
                    if (m.IsChecked)
                        n++;
                }
                else if (m.IsChecked && CanCheck(m, out var _))
                {
                    m.IsChecked = false;
                }
            }
            m_mobrinDataSource.Notify();
        }
        else
        {
            var source = m_equnitDataSources[MainTabID == TabID.SpEqunit ? 1 : 0];
            foreach (var e in (source.ItemDatas ?? []).Select(static d => d.Equnit).OfType<Equnit>().ToList())
            {
                if (n < m_bulkSelectCount)
                {
                    if (!e.IsChecked && !e.IsFavorite && CanCheck(e, out var _))
                        e.IsChecked = true;
                    if (e.IsChecked)
                        n++;
                }
                else if (e.IsChecked && CanCheck(e, out var _))
                {
                    e.IsChecked = false;
                }
            }
            source.Notify();
        }
        EnableHakaseMode(true);
        RefreshBulkSelectButton();
        RefreshButtonGoodbyeText();
        ApplyShowGroup();
    }

    /// <summary>Leaves the send-away mode, which clears every mark of the current kind.</summary>
    public void BulkUnSelect()
    {
        EnableHakaseMode(false);
        RefreshBulkSelectButton();
        ApplyShowGroup();
    }

    /// <summary>The send button's check on the figure tab; the refusal text, or none.</summary>
    public bool CanGoodbyeMobrin(out string? error) =>
        CanGoodbyeMobrin(out error, [.. (IEnumerable<Mobrin>?)Box ?? []], Cache?.EvedefBox?.CurrentEvedefID ?? EvedefID.NONE);

    /// <summary>
    /// The check over a box of figures: within the limit, and at least one unmarked figure left that may go on
    /// in the current event; with nothing marked, a box that would still be emptied says so first.
    /// </summary>
    public static bool CanGoodbyeMobrin(out string? error, IReadOnlyCollection<Mobrin> box, EvedefID current)
    {
        error = null;
        var m = box.Count(static x => x.IsChecked);
        var none = _(JMS.BixSelector_0006, "1匹も冒険可能なヴォブルがいないと\n冒険が続けられません！");
        if (m > Const.MaxGoodbyeCount)
        {
            error = LString.Format(_(JMS.BixSelector_0005, "一度に送ることができるのは\n最大{0}匹です"), Const.MaxGoodbyeCount);
            return false;
        }
        if (m == box.Count)
        {
            error = none;
            return false;
        }
        if (m == 0)
        {
            error = _(JMS.BixSelector_0007, "協会に送るヴォブルを選択してください");
            return false;
        }
        if (box.Any(x => !x.IsChecked && x.EvedefIDMatch(current)))
            return true;
        error = none;
        return false;
    }

    /// <summary>The send button's check on a gear tab, over every marked item of the box.</summary>
    public static bool CanGoodbyeEqunit(out string? error)
    {
        var box = Cache?.EqunitBox;
        return CanGoodbyeEqunit(out error, box?.Where(static e => e.IsChecked).ToHashSet() ?? [], box ?? Enumerable.Empty<Equnit>());
    }

    /// <summary>
    /// The check over a set of items to send: within the limit, at least one, and never the last items of the
    /// battle-power prefix that the box holds.
    /// </summary>
    public static bool CanGoodbyeEqunit(out string? error, IReadOnlySet<Equnit> goodbyes, IEnumerable<Equnit> box)
    {
        error = null;
        var c = goodbyes.Count;
        if (c > Const.MaxGoodbyeEqunitCount)
        {
            error = LString.Format(_(JMS.EqunitSelector_0003, "一度に送ることができるのは\n最大{0}個です"), Const.MaxGoodbyeEqunitCount);
            return false;
        }
        if (c == 0)
        {
            error = _(JMS.EqunitSelector_0004, "協会に送るブーストギアを選択してください");
            return false;
        }
        var prefixes = goodbyes.Where(static e => e.UnitPrefix == UnitPrefix.BP_PLUS).Select(static e => e.UnitPrefix).ToHashSet();
        foreach (var e in box)
        {
            if (!goodbyes.Contains(e))
                prefixes.Remove(e.UnitPrefix);
        }
        if (prefixes.Count == 0)
            return true;
        error = LString.Format(_(JMS.EqunitSelector_0004_01, "{0}を全部送ることは出来ません"), UnitPrefixDesc.Get(prefixes.First()).Name);
        return false;
    }

    /// <summary>
    /// Confirms, sends the marked figures and reports: the lead passes to the strongest figure kept, and the two
    /// boxes (sent, money received) show once the server has answered; a failed call changes nothing.
    /// </summary>
    public IEnumerator iGoodbyeMobrin()
    {
        var cache = Cache;
        if (cache?.BixBox is not { } box || ZC.Instance is not { } client)
            yield break;
        var marked = box.Where(static m => m.IsChecked).ToList();
        var subject = marked.Count == 1 ? marked[0].BixDesc.MonsName : LString.Format(_(JMS.BixSelector_0008, "{0}匹のヴォブル"), marked.Count);
        yield return MessageBox.iOpenYesNo(LString.Format(_(JMS.BixSelector_0009, "{0}を協会に送ります。\n送ったヴォブルは戻りませんが\nよろしいですか？"), subject));
        if (Fiber.RetVal is not Result.Yes)
        {
            BulkUnSelect();
            yield break;
        }
        var lead = cache.PlayerMobrin;
        if (lead is { IsChecked: true })
        {
            Mobrin? best = null;
            foreach (var m in box)
            {
                if (!m.IsChecked && (best is null || m.BP > best.BP))
                    best = m;
            }
            cache.PlayerMobrin = best;
        }
        if (cache.DoneFlagBox is { } flags && !flags[DoneFlag.ByeToGearedVobble]
            && marked.Any(static m => m.Equnits.Any(static e => e is not null && e.UnitPrefix != UnitPrefix.NONE)))
            flags[DoneFlag.ByeToGearedVobble] = true;
        var moneyBefore = cache.Money;
        var req = new Goodbye.Req { GoodbyeMobrinIds = [.. marked.Select(static m => m.MobrinId)] };
        var task = client.RequestTask<Goodbye.Req, Goodbye.Res>(req, _ => box.GoodbyeDone(marked));
        yield return task.iWait();
        if (task.State != ClientTaskState.Success)
        {
            // Nothing was sent: the lead goes back and the marks stay for another try.
            if (lead is not null && !ReferenceEquals(cache.PlayerMobrin, lead))
                cache.PlayerMobrin = lead;
            UpdateMobrinScrollList();
            yield break;
        }
        yield return MessageBox.iOpenOk(LString.Format(_(JMS.BixSelector_0010, "{0} 匹のヴォブルを\n探検家協会に送りました"), marked.Count));
        var gained = cache.Money - moneyBefore;
        TrackManager.TrackSpend(TrackInfoID.GetCoinGetCoin, gained);
        if (cache.DoneFlagBox is { } done && !done[DoneFlag.FirstGoodbyeDone])
            done[DoneFlag.FirstGoodbyeDone] = true;
        var text = GlobalObjectPool<System.Text.StringBuilder>.Get();
        text.Append(LString.Format(_(JMS.EqunitSelector_0008, "探検家協会から <sprite name=\"P\">{0}\n受け取りました"), gained));
        var message = text.ToString();
        GlobalObjectPool<System.Text.StringBuilder>.Release(text);
        yield return MessageBox.iOpenOk(message);
        EnableHakaseMode(false);
        UpdateMobrinScrollList();
        RefreshCount();
        RefreshBulkSelectButton();
        ApplyShowGroup();
    }

    /// <summary>
    /// Confirms (twice when worn gear is among them), sends the marked gear and reports once the server has
    /// answered: sent, then the kits received; a failed call changes nothing.
    /// </summary>
    public IEnumerator iGoodbyeEqunit()
    {
        var cache = Cache;
        if (cache?.EqunitBox is not { } box || ZC.Instance is not { } client)
            yield break;
        var marked = box.Where(static e => e.IsChecked).ToList();
        var subject = marked.Count == 1 ? marked[0].Name : LString.Format(_(JMS.EqunitSelector_0005, "{0}個のブーストギア"), marked.Count);
        yield return MessageBox.iOpenYesNo(LString.Format(_(JMS.EqunitSelector_0006, "{0}を協会に送ります。\n送ったブーストギアは戻りませんが\nよろしいですか？"), subject));
        if (Fiber.RetVal is not Result.Yes)
        {
            BulkUnSelect();
            yield break;
        }
        if (marked.Any(static e => e.IsMounted))
        {
            yield return MessageBox.iOpenYesNo(_(JMS.BixSelector_0027, "ヴォブルに付けているブーストギアが\n含まれていますがよろしいですか?"));
            if (Fiber.RetVal is not Result.Yes)
                yield break;
        }
        var req = new GoodbyeEqunits.Req { GoodbyeEqunitIds = [.. marked.Select(static e => e.EqunitId)] };
        var task = client.RequestTask<GoodbyeEqunits.Req, GoodbyeEqunits.Res>(req);
        yield return task.iWait();
        if (task.State != ClientTaskState.Success)
        {
            UpdateMainScrollList();
            yield break;
        }
        yield return MessageBox.iOpen(new OpenParam { Message = LString.Format(_(JMS.EqunitSelector_0007, "{0} 個のブーストギアを\n探検家協会に送りました"), marked.Count), Mode = Dialogs.Mode.OK });
        var kits = cache.EqbitBox?.PrevUpdateResult.CountDiffTotal ?? 0;
        yield return MessageBox.iOpenOk(kits < 2
            ? _(JMS.EqunitSelector_0010_SG, "探検家協会から強化キットを\n受け取りました")
            : _(JMS.EqunitSelector_0010, "探検家協会から強化キットを\n受け取りました"));
        EnableHakaseMode(false);
        UpdateMainScrollList();
        RefreshCount();
        RefreshBulkSelectButton();
        ApplyShowGroup();
    }
}
