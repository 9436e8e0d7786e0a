using Halbrek.Engine;

namespace Halbrek;

/// <summary>Fetches one bundle; hides which facility does the transfer. Nothing starts before <see cref="Send"/>.</summary>
public interface IABDownloader : IDisposable
{
    /// <summary>The opened bundle, or null. Reading it before the transfer is done completes the transfer first.</summary>
    Bundle? AssetBundle { get; }

    /// <summary>The transfer's error text; null when an answer came.</summary>
    string? Error { get; }

    bool IsDone { get; }

    /// <summary>True for a failure at the network level; HTTP failures show in <see cref="ResponseCode"/>.</summary>
    bool IsError { get; }

    long ResponseCode { get; }

    string Url { get; }

    /// <summary>Starts the transfer.</summary>
    void Send();

    /// <summary>Gives up a transfer in flight; it then counts as no longer running.</summary>
    void Abort();
}
