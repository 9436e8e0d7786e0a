namespace Halbrek;

/// <summary>What a battle is started with; the stage parameter implements it, and scenes hand it on without looking inside.</summary>
public interface IInitializeParam
{
}
