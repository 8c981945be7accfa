using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Orvexis.Tests.Configs;

/// <summary>
/// A stand-in for the remote configuration service on 127.0.0.1 and a free port. By default it
/// registers installations and serves <see cref="Entries"/>; <see cref="Handler"/> replaces any
/// answer. Every request is recorded.
/// </summary>
internal sealed class LoopbackConfigServer : IDisposable
{
    public const string ProjectId = "brawl-test";
    public const string AppId = "1:42:desktop:abc";
    public const string ApiKey = "AIza-test-key-never-logged";
    public const string Token = "installation-token-1";

    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public LoopbackConfigServer()
    {
        Port = FreePort();
        BaseAddress = $"http://127.0.0.1:{Port}/";
        listener.Prefixes.Add(BaseAddress);
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string BaseAddress { get; }

    public string InstallationsAddress => BaseAddress + "installations/v1/";

    public string ConfigAddress => BaseAddress + "config/v1/";

    public JObject? Entries { get; set; } = new();

    /// <summary>Answers a request instead of the default service: (status, body), or null for the default.</summary>
    public Func<Request, (int Status, string Body)?>? Handler { get; set; }

    /// <summary>When set, fetch answers wait until <see cref="Release"/>.</summary>
    public bool HoldFetch { get; set; }

    public ConcurrentQueue<Request> Requests { get; } = new();

    /// <summary>A port nothing listens on (taken and given back at once).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Release() => released.TrySetResult();

    public Orvexis.Configs.RemoteService.RemoteConfigSettings Settings(string? installations = null, string? config = null) => new()
    {
        ProjectId = ProjectId,
        AppId = AppId,
        ApiKey = ApiKey,
        InstallationsAddress = installations ?? InstallationsAddress,
        ConfigAddress = config ?? ConfigAddress,
        TimeoutSeconds = 20,
    };

    public void Dispose()
    {
        Release();
        stop.Cancel();
        listener.Close();
    }

    private async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception) when (stop.IsCancellationRequested || !listener.IsListening)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        try
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var request = new Request(
                context.Request.HttpMethod,
                context.Request.Url!.AbsolutePath,
                context.Request.Url.Query,
                context.Request.Headers.AllKeys.Where(k => k is not null).ToDictionary(k => k!.ToLowerInvariant(), k => context.Request.Headers[k]!),
                await reader.ReadToEndAsync());
            Requests.Enqueue(request);
            var (status, body) = Handler?.Invoke(request) ?? Default(request);
            if (HoldFetch && request.Path.EndsWith(":fetch", StringComparison.Ordinal))
            {
                await released.Task;
            }

            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
        }
        catch (HttpListenerException)
        {
        }
    }

    private (int, string) Default(Request request)
    {
        if (request.Path == $"/installations/v1/projects/{ProjectId}/installations")
        {
            var fid = (string?)JObject.Parse(request.Body)["fid"];
            return (200, new JObject { ["name"] = "projects/42/installations/" + fid, ["fid"] = fid, ["refreshToken"] = "refresh-1", ["authToken"] = new JObject { ["token"] = Token, ["expiresIn"] = "604800s" } }.ToString());
        }

        if (request.Path == $"/config/v1/projects/{ProjectId}/namespaces/firebase:fetch")
        {
            var answer = new JObject { ["state"] = Entries is null ? "NO_TEMPLATE" : "UPDATE" };
            if (Entries is not null)
            {
                answer["entries"] = Entries;
            }

            return (200, answer.ToString());
        }

        return (404, "{\"error\":{\"code\":404}}");
    }

    /// <summary>One request as the server saw it; header names in lower case.</summary>
    public sealed record Request(string Method, string Path, string Query, Dictionary<string, string> Headers, string Body);
}
