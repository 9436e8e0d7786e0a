using Halbrek.Data;

namespace Halbrek;

/// <summary>What a battle is started with; the stage parameter implements it, and scenes hand it on without looking inside.</summary>
public interface IInitializeParam
{
    /// <summary>The battle's name; empty for a stage.</summary>
    string Name { get; }

    /// <summary>The music of the battle's ground.</summary>
    BGM BGM { get; }

    GroundType GroundType { get; }

    /// <summary>The stage parameter itself.</summary>
    ParamStage Stage { get; }
}
