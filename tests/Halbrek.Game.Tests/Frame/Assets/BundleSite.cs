using System.Net;
using System.Text;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame.Assets;

/// <summary>
/// Built bundles and their manifest bundle in a folder of their own, readable as a "file:" base
/// address or served over HTTP on loopback, with answers that a test can break per bundle.
/// </summary>
public sealed class BundleSite : IDisposable
{
    public const string Platform = "Linux";

    private readonly List<BundleInfo> m_infos = [];
    private readonly Dictionary<string, Func<HttpListenerResponse, bool>> m_faults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_requests = new(StringComparer.Ordinal);
    private HttpListener? m_listener;

    public BundleSite()
    {
        Root = Path.Combine(Path.GetTempPath(), "halbrek-bundles-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Files);
    }

    public string Root { get; }

    public string Files => Path.Combine(Root, "site");

    /// <summary>The download cache of the test's engine.</summary>
    public string DataFolder => Path.Combine(Root, "data");

    public string FileBase => new Uri(Files + "/").AbsoluteUri;

    public string HttpBase { get; private set; } = "";

    /// <summary>Answers held back until released, to keep downloads in flight.</summary>
    public SemaphoreSlim? Gate { get; set; }

    /// <summary>Bundles answered at once even while the gate holds the others back.</summary>
    public HashSet<string> Ungated { get; } = [];

    /// <summary>Writes a bundle of text assets and lists it in the manifest.</summary>
    public BundleInfo Add(string name, string? variant = null, string[]? dependencies = null, params (string Name, string Text)[] assets) =>
        AddTyped(name, AssetTypes.Text, variant, dependencies, assets);

    /// <summary>Writes a bundle whose assets carry <paramref name="typeTag"/>, with their text as bytes, and lists it in the manifest.</summary>
    public BundleInfo AddTyped(string name, string typeTag, string? variant = null, string[]? dependencies = null, params (string Name, string Text)[] assets)
    {
        var writer = new BundleWriter(name, variant);
        foreach (var (asset, text) in assets)
            writer.AddAsset(asset, typeTag, Encoding.UTF8.GetBytes(text));
        foreach (var dependency in dependencies ?? [])
            writer.AddDependency(dependency);
        var info = writer.Write(Path.Combine(Files, variant is null ? name : $"{name}.{variant}"));
        m_infos.RemoveAll(i => i.FileName == info.FileName);
        m_infos.Add(info);
        return info;
    }

    /// <summary>Lists a bundle in the manifest under another hash than its file has.</summary>
    public void Misstate(string fileName)
    {
        var index = m_infos.FindIndex(i => i.FileName == fileName);
        m_infos[index] = m_infos[index] with { Hash = new string('0', 64) };
    }

    /// <summary>Writes the platform's manifest bundle.</summary>
    public void Publish()
    {
        var writer = new BundleWriter(Platform);
        writer.AddAsset("AssetBundleManifest", AssetTypes.Manifest, new BundleManifest(m_infos).ToBytes());
        writer.Write(Path.Combine(Files, Platform));
    }

    /// <summary>Makes the server answer a bundle another way; the handler returns false to answer normally after all.</summary>
    public void Fault(string fileName, Func<HttpListenerResponse, bool> answer)
    {
        lock (m_faults)
            m_faults[fileName] = answer;
    }

    public void Heal(string fileName)
    {
        lock (m_faults)
            m_faults.Remove(fileName);
    }

    public int Requests(string fileName)
    {
        lock (m_requests)
            return m_requests.GetValueOrDefault(fileName);
    }

    /// <summary>Starts serving the folder on a free loopback port.</summary>
    public void Serve()
    {
        for (var attempt = 0; m_listener is null; attempt++)
        {
            var port = Random.Shared.Next(20000, 60000);
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                m_listener = listener;
                HttpBase = $"http://127.0.0.1:{port}/";
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                listener.Close();
            }
        }
        _ = Task.Run(Loop);
    }

    public void Dispose()
    {
        m_listener?.Close();
        Gate?.Release(100);
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private async Task Loop()
    {
        while (m_listener is { IsListening: true } listener)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception error) when (error is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var name = Uri.UnescapeDataString(context.Request.Url!.AbsolutePath.TrimStart('/'));
        lock (m_requests)
            m_requests[name] = m_requests.GetValueOrDefault(name) + 1;
        if (Gate is { } gate && name != Platform && !Ungated.Contains(name))
            await gate.WaitAsync();
        var response = context.Response;
        try
        {
            Func<HttpListenerResponse, bool>? fault;
            lock (m_faults)
                fault = m_faults.GetValueOrDefault(name);
            if (fault is not null && fault(response))
                return;
            var path = Path.Combine(Files, name);
            if (!File.Exists(path))
            {
                response.StatusCode = 404;
                return;
            }
            var bytes = await File.ReadAllBytesAsync(path);
            response.ContentLength64 = bytes.Length;
            await response.OutputStream.WriteAsync(bytes);
        }
        catch (Exception error) when (error is HttpListenerException or IOException or ObjectDisposedException)
        {
        }
        finally
        {
            try
            {
                response.Close();
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }
}
