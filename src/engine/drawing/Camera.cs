namespace Ombrino.Engine;

/// <summary>An orthographic view of the world from its node's position.</summary>
public sealed class Camera : Component
{
    public const int AllLayers = -1;

    /// <summary>The running camera that draws on the screen.</summary>
    public static Camera? Main => Runtime.State<Screening>().Camera;

    /// <summary>Half the height that it sees, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>Its part of the screen, in shares of the screen's size; what lies beyond the screen is cut off.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>
    /// The part of its viewport where it draws, in shares of the screen's size. A viewport that reaches under bars on the screen keeps its
    /// scale and aim, and what would lie under them is not drawn.
    /// </summary>
    public Rect Clip { get; set; } = new(0, 0, 1, 1);

    /// <summary>One bit for each render layer that it sees.</summary>
    public int CullingMask { get; set; } = AllLayers;

    public Color Background { get; set; } = Color.White;

    /// <summary>A camera that is not for the screen takes pictures, or keeps a <see cref="RenderTarget"/> up to date.</summary>
    public bool DrawsOnScreen { get; init; } = true;

    /// <summary>The viewport in screen pixels.</summary>
    public Rect PixelRect => Viewport.Intersect(new Rect(0, 0, 1, 1)).Transformed(Matrix3x2.CreateScale(Screen.Size));

    /// <summary>Where it draws, in screen pixels.</summary>
    public Rect ClipRect => PixelRect.Intersect(Clip.Transformed(Matrix3x2.CreateScale(Screen.Size)));

    public float Aspect => PixelRect.Width / PixelRect.Height;

    internal Matrix3x2 WorldToScreenMatrix => Matrix3x2.CreateTranslation(-Node.WorldPosition)
        * Matrix3x2.CreateScale(PixelRect.Height / (2 * OrthographicSize)) * Matrix3x2.CreateTranslation(PixelRect.Center);

    public Vector2 WorldToScreen(Vector2 worldPoint) => Vector2.Transform(worldPoint, WorldToScreenMatrix);

    public Vector2 ScreenToWorld(Vector2 screenPoint) => Vector2.Transform(screenPoint, WorldToScreenMatrix.Inverted());

    /// <summary>The part of the world that it sees on a surface of the given width to height.</summary>
    public Rect VisibleArea(float aspect) => Rect.Around(Node.WorldPosition, new Vector2(aspect, 1) * (2 * OrthographicSize));

    protected override void OnEnable()
    {
        if (DrawsOnScreen) Runtime.State<Screening>().Camera = this;
    }

    protected override void OnDisable()
    {
        if (Main == this) Runtime.State<Screening>().Camera = null;
    }

    private sealed class Screening
    {
        public Camera? Camera { get; set; }
    }
}
