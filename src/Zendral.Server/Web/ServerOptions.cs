using System.Net;

namespace Zendral.Server.Web;

/// <summary>How one run of the stand-in is set up: where it listens, where it keeps its data, whom it follows.</summary>
public sealed class ServerOptions
{
    /// <summary>The port to listen on; 0 lets the system choose a free one.</summary>
    public int Port { get; init; }

    /// <summary>The address to listen on; anything but loopback needs a certificate.</summary>
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>The folder for the database, the signing key and the logs.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The folder of built bundles, by asset version and platform; null means "assets" in the data folder.</summary>
    public string? AssetsFolder { get; init; }

    /// <summary>
    /// The content builder's output folder of bundles, served as the bundles of this platform at the configured asset version;
    /// null serves none. A bundle of the same version and platform in <see cref="AssetsFolder"/> is served first.
    /// </summary>
    public string? BuiltBundlesFolder { get; init; }

    /// <summary>The folder of table assets the rules read; null takes the content builder's, beside its bundles.</summary>
    public string? TablesFolder { get; init; }

    /// <summary>A PKCS #12 certificate file that turns on HTTPS; required off loopback.</summary>
    public string? CertificatePath { get; init; }

    /// <summary>The folder of the web pages served under "/web"; null serves none.</summary>
    public string? PagesFolder { get; init; }

    /// <summary>The content builder's folder of the web site's pictures (the title's banner), served under "/web" after <see cref="PagesFolder"/>; null serves none.</summary>
    public string? BuiltPagesFolder { get; init; }

    /// <summary>The password of the certificate file, taken from the environment so it never shows in a process list.</summary>
    public string? CertificatePassword { get; init; }

    /// <summary>The process whose end ends the server; null follows nobody.</summary>
    public int? ParentProcessId { get; init; }

    /// <summary>The app version that <c>Login</c> accepts.</summary>
    public string AppVersion { get; init; } = "1.0.3";

    /// <summary>The asset version that <c>Login</c> accepts; null accepts any.</summary>
    public string? AssetVersion { get; init; }

    /// <summary>The asset version that the app manifest names when none is set.</summary>
    public const string DefaultAssetVersion = "1";

    /// <summary>The access value the game puts in the app-manifest query; null accepts any.</summary>
    public string? ManifestMagic { get; init; }

    /// <summary>The key the game sends to the web APIs; null accepts any.</summary>
    public string? WebApiKey { get; init; }

    /// <summary>The country a caller is placed in when its languages name none.</summary>
    public string DefaultCountry { get; init; } = "JP";

    /// <summary>The revision of the terms of use that players must have agreed to.</summary>
    public int EulaRevision { get; init; } = 1;

    /// <summary>Turns on the routes that steer the clock, inject faults and prepare player state; off for every normal start.</summary>
    public bool TestControls { get; init; }

    /// <summary>
    /// The address players reach this server at (scheme, host and port, no path), which the pages' links are built on; null takes
    /// the address it listens on.
    /// </summary>
    public string? PublicAddress { get; init; }

    /// <summary>New device accounts one address may make at once.</summary>
    public double NewAccountsBurst { get; init; } = 120;

    /// <summary>New device accounts one address may make each second after its first <see cref="NewAccountsBurst"/>.</summary>
    public double NewAccountsPerSecond { get; init; } = 2;

    /// <summary>True when the address is loopback, the only place plain HTTP is allowed.</summary>
    public bool IsLoopback => IPAddress.IsLoopback(Address);
}
