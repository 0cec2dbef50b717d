using System.Net.Http.Headers;

namespace Ombrino.Engine;

/// <summary>Requests with a time-out and a size limit. A network error or an error status fails the operation.</summary>
public static class Http
{
    public const int DefaultSizeLimit = 8 << 20;

    private const int ChunkSize = 32 << 10;

    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient { Timeout = Timeout.InfiniteTimeSpan });

    public static bool IsWebAddress(string? url) => Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.Scheme is "http" or "https";

    /// <summary>The address of something in a server's folder; empty when the folder is not set.</summary>
    public static string Join(string folder, string path) => folder.Length == 0 ? "" : $"{folder.TrimEnd('/')}/{path}";

    /// <param name="url">An http or https address.</param>
    /// <param name="timeout">Seconds for the whole exchange.</param>
    /// <param name="sizeLimit">The longest reply that is taken, in bytes.</param>
    /// <param name="onReceived">Told the number of bytes so far, on another thread.</param>
    public static Operation<byte[]> Get(string url, float timeout, long sizeLimit = DefaultSizeLimit, Action<long>? onReceived = null) =>
        Send(HttpMethod.Get, url, null, timeout, sizeLimit, onReceived);

    public static Operation<Texture> GetTexture(string url, float timeout) => Work.Await(async () =>
    {
        byte[] file = await Get(url, timeout);
        return await Texture.Load(() => file);
    });

    /// <summary>Posts a form with one file part.</summary>
    public static Operation<byte[]> PostFile(string url, string field, string fileName, string mediaType, byte[] bytes, float timeout)
    {
        var part = new ByteArrayContent(bytes) { Headers = { ContentType = new MediaTypeHeaderValue(mediaType) } };
        return Send(HttpMethod.Post, url, new MultipartFormDataContent { { part, field, fileName } }, timeout, DefaultSizeLimit, null);
    }

    private static Operation<byte[]> Send(
        HttpMethod method, string url, HttpContent? body, float timeout, long sizeLimit, Action<long>? onReceived)
    {
        var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(timeout), Runtime.Current.Host.Clock);
        return Work.RunOnNetwork(async gameEnded =>
        {
            using (deadline)
            {
                if (!IsWebAddress(url)) throw new HttpRequestException($"\"{url}\" is not a web address");

                using var either = CancellationTokenSource.CreateLinkedTokenSource(deadline.Token, gameEnded);
                using var request = new HttpRequestMessage(method, url) { Content = body };
                try
                {
                    return await Exchange(request, sizeLimit, onReceived, either.Token);
                }
                catch (OperationCanceledException)
                {
                    throw new TimeoutException("Request timeout");
                }
            }
        });
    }

    private static async Task<byte[]> Exchange(HttpRequestMessage request, long sizeLimit, Action<long>? onReceived, CancellationToken cancel)
    {
        using HttpResponseMessage response = await Client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel);
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");

        await using Stream stream = await response.Content.ReadAsStreamAsync(cancel);
        using var reply = new MemoryStream();
        byte[] chunk = new byte[ChunkSize];
        while (await stream.ReadAsync(chunk, cancel) is > 0 and int count)
        {
            if (reply.Length + count > sizeLimit) throw new HttpRequestException($"The reply is longer than {sizeLimit} bytes");

            reply.Write(chunk, 0, count);
            onReceived?.Invoke(reply.Length);
        }

        return reply.ToArray();
    }
}
