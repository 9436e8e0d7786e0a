namespace Halbrek;

/// <summary>What the game needs to start: the server's address, the folders of its data and content, and its secrets.</summary>
public sealed record GameStartOptions
{
    /// <summary>The game server (and asset server, account back end and web pages), without a trailing "/".</summary>
    public required string ServerUrl { get; init; }

    /// <summary>The folder of saves, keys and caches.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The built content: its "resources" folder holds the built-in message files.</summary>
    public required string ContentFolder { get; init; }

    /// <summary>The web API key as Base64 text; a secret, never logged. Empty when the server asks for none.</summary>
    public string WebApiKey { get; init; } = "";

    /// <summary>The save key and vector as Base64 text; none keeps a key of the data folder's own.</summary>
    public string? SaveKey { get; init; }

    public string? SaveIv { get; init; }

    /// <summary>The outside web map's address (scheme and host); empty when there is none to open.</summary>
    public string MapServiceAddress { get; init; } = "";

    /// <summary>Prints the settings without their secrets.</summary>
    public override string ToString() => $"GameStartOptions(ServerUrl={ServerUrl}, DataFolder={DataFolder}, ContentFolder={ContentFolder}, secrets hidden)";
}
