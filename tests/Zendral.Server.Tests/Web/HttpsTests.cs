/*
 * Starts the server in this process with a throwaway certificate and checks that its port answers
 * HTTPS and fails plain HTTP. The certificate, its file and the server's data share one temporary
 * folder, which can go only once the server has been disposed.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Zendral.Server.Web;

namespace Zendral.Server.Tests.Web;

public sealed class HttpsTests
{
    [Fact]
    public async Task With_a_certificate_the_server_speaks_https_only()
    {
        var token = TestContext.Current.CancellationToken;
        var folder = Directory.CreateTempSubdirectory("zendral-tls-").FullName;
        try
        {
            using var key = RSA.Create(2048);
            var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
            // The validity runs from a day ago to a day ahead, so the certificate is already valid
            // when the handshake happens.
            using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
            var path = Path.Combine(folder, "server.pfx");
            File.WriteAllBytes(path, certificate.Export(X509ContentType.Pkcs12, "pw"));

            var options = new ServerOptions { DataFolder = folder, Address = IPAddress.Loopback, CertificatePath = path, CertificatePassword = "pw" };
            await using var app = await ServerHost.StartAsync(options, TimeProvider.System);
            var url = new Uri(ServerHost.BoundUrl(app));
            Assert.Equal("https", url.Scheme);

            var thumbprint = certificate.Thumbprint;
            // A self-signed certificate fails the usual chain check, so the callback accepts
            // exactly this one by thumbprint. A missing certificate compares as null and is
            // rejected.
            using var handler = new HttpClientHandler { ServerCertificateCustomValidationCallback = (_, cert, _, _) => cert?.Thumbprint == thumbprint };
            using var https = new HttpClient(handler) { BaseAddress = url };
            using var answer = await https.PostAsync("/core/v1/gateway/sdk/login", new StringContent("{}"), token);
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);

            // Only the scheme changes; host and port stay, so the plain request reaches the same
            // listener.
            using var plain = new HttpClient { BaseAddress = new UriBuilder(url) { Scheme = "http" }.Uri };
            await Assert.ThrowsAnyAsync<HttpRequestException>(() => plain.PostAsync("/core/v1/gateway/sdk/login", new StringContent("{}"), token));
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open after the server is
            // disposed, which can make the delete fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
