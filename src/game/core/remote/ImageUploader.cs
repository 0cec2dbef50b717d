/*
 * Posts a picture as a file field of a web form, set up by a chain of calls. Initialize spawns a
 * node that carries the component, the setters store their values and hand the same object back,
 * and Upload sends what they stored. The node is destroyed when the post ends or when no url was
 * set, so an uploader serves one upload.
 */
namespace Ombrino.Remote;

/// <summary>A development tool: posts one picture to a server, logs what came of it, and goes away.</summary>
public sealed class ImageUploader : Component
{
    private const float Timeout = 30;

    private string _url = "", _fieldName = "image";
    private byte[] _textureBytes = [];

    public Action<string>? OnErrorAction { get; private set; }
    public Action<string>? OnCompleteAction { get; private set; }

    public static ImageUploader Initialize()
    {
        // The out variable is filled while the node is being built, which is why it can be
        // returned below.
        Stage.Spawn(new Node(nameof(ImageUploader)) { new ImageUploader().As(out ImageUploader uploader) });
        return uploader;
    }

    public ImageUploader SetUrl(string serverUrl) => With(() => _url = serverUrl);

    public ImageUploader SetBytes(byte[] textureBytes) => With(() => _textureBytes = textureBytes);

    public ImageUploader SetFieldName(string fieldName) => With(() => _fieldName = fieldName);

    public ImageUploader OnError(Action<string> action) => With(() => OnErrorAction = action);

    public ImageUploader OnComplete(Action<string> action) => With(() => OnCompleteAction = action);

    public void Upload()
    {
        StopRoutines();
        if (_url.Length == 0)
        {
            Log.Error("Url is not assigned, use SetUrl( url ) to set it. ");
            Node.Destroy();
            return;
        }

        // A new id for a name keeps two uploads from sharing one. The setters must have run by
        // now.
        Operation<byte[]> post = Http.PostFile(_url, _fieldName, $"{Chance.NewId()}.png", "image/png", _textureBytes, Timeout);
        After(Wait.For(post), () =>
        {
            if (post.Succeeded) Log.Info($"Received: {Content.DecodeText(post.Result)}");
            else Log.Warning($"Error While Sending: {post.Error}");
            Node.Destroy();
        });
    }

    /// <summary>
    /// Runs the change at once, not at Upload, and returns this so that calls can be chained.
    /// </summary>
    private ImageUploader With(Action change)
    {
        change();
        return this;
    }
}
