/*
 * Turns file paths into textures for the preview loaders, through a component that Instance spawns
 * on demand. Enqueue only pushes onto a stack; the Serve routine, begun in OnStart, pops requests
 * and hands them to Read. Read counts the reads under way, and Serve compares that count with the
 * limit, so each read must lower it however it ends.
 */
using System.Runtime.CompilerServices;

namespace Ombrino.Menu;

/// <summary>Reads picture files for the lists of one scene: the newest request first, and one new read in each frame.</summary>
public sealed class LocalImageDownloader : Component
{
    public const int DEFAULT_MAX_CONCURRENT_REQUESTS = 200;

    private const string FileScheme = "file://";
    private const float PauseWhenFull = 1;

    private readonly Stack<Request> _queuedRequests = [];
    private int _executingRequests;

    public static LocalImageDownloader Instance
    {
        get
        {
            // A reference into the state that Runtime keeps, so the assignment in the next
            // statement stores the new component there. Both a missing and a destroyed one are
            // replaced.
            ref LocalImageDownloader? present = ref Runtime.State<StrongBox<LocalImageDownloader?>>().Value;
            if (present is not { IsDestroyed: false }) Stage.Spawn(new Node(nameof(LocalImageDownloader)).With(present = new LocalImageDownloader()));
            return present;
        }
    }

    public int MaxConcurrentRequests { get; set; }

    public void Enqueue(Request request) => _queuedRequests.Push(request);

    /// <summary>
    /// A failed read reaches onEnd as null, which a preview loader answers with its error texture.
    /// </summary>
    public void Enqueue(string path, Action<Texture?> onEnd) =>
        Enqueue(new Request(FileScheme + path, result => onEnd(result.CreateTextureFromReceivedData()), () => onEnd(null)));

    protected override void OnStart() => StartRoutine(Serve());

    private IEnumerable<Wait> Serve()
    {
        // Zero counts as unset; a limit given before the start is kept.
        if (MaxConcurrentRequests == 0) MaxConcurrentRequests = DEFAULT_MAX_CONCURRENT_REQUESTS;
        while (true)
        {
            bool isFull = _executingRequests >= MaxConcurrentRequests;
            if (!isFull && _queuedRequests.TryPop(out Request? request)) Read(request);
            // With 200 reads unfinished at the default limit, nothing is popped and the next look
            // comes a second later. An empty stack waits just a frame.
            yield return isFull ? Wait.Seconds(PauseWhenFull) : Wait.Frame;
        }
    }

    private void Read(Request request)
    {
        _executingRequests++;
        Texture.LoadFile(request.url[FileScheme.Length..]).Then(this, load =>
        {
            _executingRequests--;
            if (load.Succeeded) request.onDone(new Result(load.Result));
            else request.onError?.Invoke();
        });
    }

    public sealed record Request(string url, Action<Result> onDone, Action? onError = null);

    public sealed class Result(Texture usedTex)
    {
        public Texture CreateTextureFromReceivedData() => usedTex;
    }
}
