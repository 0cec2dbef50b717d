using System.Net;
using System.Net.Http.Headers;

namespace Ombrino.Engine;

/// <summary>Requests with a time-out and a size limit. A network error or an error status fails the operation.</summary>
public static class Http
{
    public const int DefaultSizeLimit = 8 << 20;

    /// <summary>The longest picture that is taken from a server: a preview or an icon weighs a small part of this.</summary>
    public const int ImageSizeLimit = 4 << 20;

    private const int ChunkSize = 32 << 10;

    private const int MostRedirects = 3;

    private const string TooLong = "The reply is longer than";

    private static readonly Lazy<HttpClient> Client =
        new(() => new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan });

    public static bool IsWebAddress(string? url) => Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.Scheme is "http" or "https";

    /// <summary>Whether a request failed because its reply was longer than it was allowed: asking again would bring the same.</summary>
    public static bool IsTooLong(string? error) => error?.StartsWith(TooLong, StringComparison.Ordinal) == true;

    /// <summary>The address of something in a server's folder; empty when the folder is not set.</summary>
    public static string Join(string folder, string path) => folder.Length == 0 ? "" : $"{folder.TrimEnd('/')}/{path}";

    /// <param name="url">An http or https address.</param>
    /// <param name="timeout">Seconds for the whole exchange.</param>
    /// <param name="sizeLimit">The longest reply that is taken, in bytes.</param>
    /// <param name="onReceived">Told the number of bytes so far, on another thread.</param>
    public static Operation<byte[]> Get(string url, float timeout, long sizeLimit = DefaultSizeLimit, Action<long>? onReceived = null) =>
        Send(HttpMethod.Get, url, null, timeout, sizeLimit, onReceived);

    /// <summary>Fetches a picture, which is refused when it is longer than <see cref="ImageSizeLimit"/> or does not decode.</summary>
    public static Operation<Texture> GetTexture(string url, float timeout) => Work.Await(async () =>
    {
        byte[] file = await Get(url, timeout, ImageSizeLimit);
        return await Texture.LoadFromOutside(() => file);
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
        using HttpResponseMessage response = await Follow(request, cancel);
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        if (response.Content.Headers.ContentLength > sizeLimit) throw new HttpRequestException($"{TooLong} {sizeLimit} bytes");

        await using Stream stream = await response.Content.ReadAsStreamAsync(cancel);
        using var reply = new MemoryStream((int)(response.Content.Headers.ContentLength ?? 0));
        byte[] chunk = new byte[ChunkSize];
        while (await stream.ReadAsync(chunk, cancel) is > 0 and int count)
        {
            if (reply.Length + count > sizeLimit) throw new HttpRequestException($"{TooLong} {sizeLimit} bytes");

            reply.Write(chunk, 0, count);
            onReceived?.Invoke(reply.Length);
        }

        // A reply of the length it announced is handed over as it is, rather than copied: pictures are read by the dozen.
        return reply.Length == reply.Capacity ? reply.GetBuffer() : reply.ToArray();
    }

    /// <summary>Follows a few redirects of a fetch, and only on the same server: the game asks nobody it was not told of.</summary>
    /// <remarks>Each hop is judged from the last, so a server that moved up to https cannot lead back down.</remarks>
    private static async Task<HttpResponseMessage> Follow(HttpRequestMessage request, CancellationToken cancel)
    {
        HttpResponseMessage response = await Client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel);
        Uri from = request.RequestUri!;
        for (int redirects = 0; IsRedirect(response) && request.Method == HttpMethod.Get; redirects++)
        {
            var to = new Uri(from, response.Headers.Location!);
            response.Dispose();
            if (redirects == MostRedirects) throw new HttpRequestException($"{request.RequestUri} redirects more than {MostRedirects} times");
            if (!StaysOnServer(from, to)) throw new HttpRequestException($"{request.RequestUri} redirects to another server");

            using var next = new HttpRequestMessage(HttpMethod.Get, from = to);
            response = await Client.Value.SendAsync(next, HttpCompletionOption.ResponseHeadersRead, cancel);
        }

        return response;
    }

    /// <summary>
    /// Whether a redirect leads to the same scheme, host and port, or only up from http to https on the same host, each on its
    /// default port, as a server does that has moved to encryption.
    /// </summary>
    public static bool StaysOnServer(Uri from, Uri to) =>
        Uri.Compare(from, to, UriComponents.SchemeAndServer, UriFormat.UriEscaped, StringComparison.OrdinalIgnoreCase) == 0
        || (from.Scheme == Uri.UriSchemeHttp && to.Scheme == Uri.UriSchemeHttps && from.IsDefaultPort && to.IsDefaultPort
            && Uri.Compare(from, to, UriComponents.Host, UriFormat.UriEscaped, StringComparison.OrdinalIgnoreCase) == 0);

    private static bool IsRedirect(HttpResponseMessage response) => response.Headers.Location is not null
        && response.StatusCode is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
}
