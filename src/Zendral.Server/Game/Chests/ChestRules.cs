using Halbrek;
using Halbrek.Data;
using Halbrek.RNG;
using Zendral.Proto;

namespace Zendral.Server.Game.Chests;

/// <summary>What chests hold and how they come and go.</summary>
public static class ChestRules
{
    /// <summary>Gear kinds a chest may hold: special ones grant a special move.</summary>
    public static IReadOnlyList<UnitPrefixDesc> Kinds(bool special) =>
        [.. UnitPrefixDesc.GetEnumerable().Where(u => !u.IsNone && u.DropRatioChest > 0 && (u.SpWazaID != 0) == special).OrderByDescending(u => u.DropRatioChest).ThenBy(u => u.ID)];

    /// <summary>One gear kind drawn by the kinds' drop weights.</summary>
    public static UnitPrefixDesc Draw(IReadOnlyList<UnitPrefixDesc> kinds, IGenerator generator)
    {
        var pick = generator.Value() * kinds.Sum(k => k.DropRatioChest);
        foreach (var kind in kinds)
        {
            pick -= kind.DropRatioChest;
            if (pick < 0)
                return kind;
        }
        return kinds[^1];
    }

    /// <summary>What a chest of a kind from a stage is expected to hold; richer chests hold more.</summary>
    public static ChestContent Content(ChestTypeID type, StageCode stage)
    {
        var rarity = (int)ChestTypeDesc.Get(type).ChestRarity;
        var stageGear = EmisCode.StageDesc(stage).UnitPrefix.ToArray().Where(u => u != UnitPrefix.NONE).ToList();
        if (stageGear.Count == 0)
            stageGear = [.. Kinds(false).Take(3).Select(u => u.ID)];
        return new ChestContent
        {
            SpEqunitCount = rarity >= 4 ? 1 : rarity >= 3 ? 0.5f : 0,
            NormalEqunitCount = 1 + rarity / 2,
            QuillotCount = rarity,
            Money = 50 * (rarity + 1),
            NotableEqunits = [.. Kinds(true).Take(2).Select(u => u.ID)],
            StageEqunits = stageGear,
        };
    }

    /// <summary>The chance of each gear kind in a chest, as parallel lists of fractions that sum to 1 per group.</summary>
    public static ChestContentRatio Ratio()
    {
        var ratio = new ChestContentRatio();
        foreach (var (kinds, ids, ratios) in new[] { (Kinds(true), ratio.SpEqunits, ratio.SpEqunitRatios), (Kinds(false), ratio.NormalEqunits, ratio.NormalEqunitRatios) })
        {
            var total = kinds.Sum(k => k.DropRatioChest);
            foreach (var kind in kinds)
            {
                ids.Add(kind.ID);
                ratios.Add(kind.DropRatioChest / total);
            }
        }
        return ratio;
    }

    /// <summary>A chest won in battle: it waits as the temporary chest until the player keeps it or lets it go.</summary>
    public static Chest GiveTemporary(PlayerTurn turn, StageCodeX[] stage, IslandRankID rank, ChestTypeID type)
    {
        // One temporary chest at a time: a newer one takes the place of one not yet kept.
        foreach (var old in turn.State.Chests.Where(c => c.State == ChestState.Temporary).ToList())
            turn.Remove(old);
        var chest = new Chest
        {
            ChestId = turn.NewId(),
            State = ChestState.Temporary,
            StageCode = stage,
            IslandRankID = rank,
            ChestTypeID = type,
            Content = Content(type, EmisCode.FromProto(stage)),
        };
        turn.State.Chests.Add(chest);
        turn.Touch(chest);
        return chest;
    }

    /// <summary>Chests in the slots, temporary ones not counted.</summary>
    public static int Placed(Login.Reset state) => state.Chests.Count(c => c.State != ChestState.Temporary);

    /// <summary>Hands out what a chest holds: gear drawn by the weights, material per gear item, coins and feathers.</summary>
    /// <returns>True when something met a full stock and waits as a gift instead.</returns>
    public static bool HandOut(PlayerTurn turn, Chest chest, IGenerator generator)
    {
        var content = chest.Content;
        var gifts = false;
        var count = content.NormalEqunitCount + (content.SpEqunitCount >= 1 || generator.Value() < content.SpEqunitCount ? 1 : 0);
        for (var i = 0; i < count; i++)
        {
            var special = i >= content.NormalEqunitCount;
            var kinds = Kinds(special);
            if (kinds.Count == 0)
                continue;
            var kind = Draw(kinds, generator);
            var stats = new Proto.Equnit(Proto.Equnit.E) { UnitPrefix = kind.ID, PrefixGrade = PrefixGrade._1 };
            if (turn.State.Equnits.Count >= EqunitStoreSize)
            {
                Gifts.GiftBox.Give(turn, GiftTypeID.Equnit, 1, GiftMessageID.BecauseTooMany, [(int)kind.ID, (int)PrefixGrade._1, 0, 0]);
                gifts = true;
            }
            else
            {
                turn.GiveEqunit(stats);
            }
            if (kind.PrefixMaterial != PrefixMaterial.NONE)
                turn.ChangeEqbit(kind.PrefixMaterial, Const.ChestEqbitCount);
        }
        var room = (int)Math.Max(0, (long)Const.MONEY_MAX - turn.State.Money);
        turn.AddMoney(Math.Min(room, content.Money));
        if (room < content.Money)
        {
            Gifts.GiftBox.Give(turn, GiftTypeID.Money, content.Money - room, GiftMessageID.BecauseTooMany);
            gifts = true;
        }
        var evedef = turn.HeldEvent(EmisCode.EvedefID(EmisCode.FromProto(chest.StageCode)));
        if (evedef != null && content.QuillotCount > 0)
        {
            evedef.QuillotCount = (int)Math.Min((long)evedef.QuillotCount + content.QuillotCount, Const.QUILLOT_MAX);
            evedef.QuillotCountAdded = Bool.True;
            turn.Touch(evedef);
        }
        return gifts;
    }

    /// <summary>The most gear a player holds; more waits as gifts.</summary>
    public static int EqunitStoreSize => Const.PaidNormalEqunitStoreSizeMax + Const.PaidSpEqunitStoreSizeMax;
}
