using Halbrek.Data;

namespace Zendral.Server.Game.World;

/// <summary>One island of an event's chart and the stages on it.</summary>
public sealed record IslandPlan(EvedefID Event, IslandID Island, IReadOnlyList<StageID> Stages);
