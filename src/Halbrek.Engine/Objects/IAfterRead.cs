namespace Halbrek.Engine;

/// <summary>Implemented by stored values and components that rebuild caches after their stored fields are written, as by a template copy.</summary>
public interface IAfterRead
{
    /// <summary>Called once the stored fields hold their new values.</summary>
    void OnAfterRead();
}
