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

    private readonly CancellationTokenSource stop = new();
    private readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly HttpListener listener;

    public LoopbackConfigServer()
    {
        // A server of a test running alongside may take the probed port before this one starts.
        for (var attempt = 1; ; attempt++)
        {
            Port = FreePort();
            BaseAddress = $"http://127.0.0.1:{Port}/";
            listener = new HttpListener();
            listener.Prefixes.Add(BaseAddress);
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                listener.Close();
            }
        }

        _ = Task.Run(ServeAsync);
    }

    public int Port { get; private set; }

    public string BaseAddress { get; private set; } = string.Empty;

    public string InstallationsAddress => BaseAddress + "installations/v1/";

    public string ConfigAddress => BaseAddress + "config/v1/";

    public JObject? Entries { get; set; } = new();

    /// <summary>Answers a request instead of the default service: (status, body), or null for the default.</summary>
    public Func<Request, (int Status, string Body)?>? Handler { get; set; }

    /// <summary>When set, fetch answers wait until <see cref="Release"/>.</summary>
    public bool HoldFetch { get; set; }

    /// <summary>When set, every request is answered with a redirect (307) to this address.</summary>
    public string? RedirectTo { get; set; }

    public ConcurrentQueue<Request> Requests { get; } = new();

    /// <summary>A port nothing listens on at the moment (taken and given back at once).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// An address where every connection is refused. The servers listen on 127.0.0.1 only, so no
    /// server of a test running alongside can ever answer on 127.0.0.2, whatever its port.
    /// </summary>
    public static string RefusedAddress()
    {
        var probe = new TcpListener(IPAddress.Any, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.2:{port}/";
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

            if (RedirectTo is not null)
            {
                (status, body) = (307, "{}");
                context.Response.RedirectLocation = RedirectTo;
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
