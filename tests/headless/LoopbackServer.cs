using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ombrino.Headless;

/// <summary>An answer of the test server, and the ways in which it can go wrong.</summary>
public sealed record Reply(byte[] Body, int Status = 200)
{
    /// <summary>The connection is cut when half of the body has been sent.</summary>
    public bool IsCut { get; init; }

    /// <summary>Where a redirect leads.</summary>
    public string? Location { get; init; }

    /// <summary>The second half of the body waits for this.</summary>
    public Task Hold { get; init; } = Task.CompletedTask;

    public static implicit operator Reply(string text) => new(Encoding.UTF8.GetBytes(text));
}

/// <summary>A web server on a real loopback socket. It answers from a table, and notes what it was asked.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _ending = new();

    public LoopbackServer()
    {
        _listener.Start();
        Url = $"http://{_listener.LocalEndpoint}";
        _ = Task.Run(Listen);
    }

    public string Url { get; }

    /// <summary>By path, without the leading slash. Any other path is not found.</summary>
    public ConcurrentDictionary<string, Reply> Replies { get; } = [];

    public ConcurrentQueue<(string Path, string Body)> Requests { get; } = [];
    public string[] Asked => [.. Requests.Select(request => request.Path)];

    /// <summary>From now on every connection is dropped. The port is kept, so that no other test's server gets it.</summary>
    public bool IsGone { get; set; }

    /// <summary>Makes the reply at a path stall half-way, until the returned action is called.</summary>
    public Action Stall(string path)
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Replies[path] = Replies[path] with { Hold = gate.Task };
        return gate.SetResult;
    }

    public void Dispose()
    {
        _ending.Cancel();
        _listener.Dispose();
    }

    private async Task Listen()
    {
        while (true) _ = Answer(await _listener.AcceptTcpClientAsync(_ending.Token));
    }

    private async Task Answer(TcpClient client)
    {
        using NetworkStream stream = new(client.Client, ownsSocket: true);
        if (IsGone) return;

        using var reader = new StreamReader(stream, Encoding.Latin1);
        string path = Uri.UnescapeDataString((await reader.ReadLineAsync())!.Split(' ')[1][1..]);
        char[] body = [];
        while (await reader.ReadLineAsync() is { Length: > 0 } header)
        {
            if (header.Split(": ") is ["Content-Length", var length]) body = new char[int.Parse(length)];
        }

        if (body.Length > 0) await reader.ReadBlockAsync(body);
        Requests.Enqueue((path, new string(body)));

        Reply reply = Replies.GetValueOrDefault(path) ?? new Reply([], 404);
        int half = reply.Body.Length / 2;
        string location = reply.Location is null ? "" : $"Location: {reply.Location}\r\n";
        await stream.WriteAsync(
            Encoding.ASCII.GetBytes($"HTTP/1.1 {reply.Status} Status\r\nContent-Length: {reply.Body.Length}\r\n{location}Connection: close\r\n\r\n"));
        await stream.WriteAsync(reply.Body.AsMemory(..half));
        await reply.Hold.WaitAsync(_ending.Token);
        if (!reply.IsCut) await stream.WriteAsync(reply.Body.AsMemory(half..));
    }
}
