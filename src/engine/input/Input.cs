namespace Ombrino.Engine;

public enum Key { Back, Enter, Backspace, Other }

/// <summary>This frame's input, for components that watch the whole screen rather than a node.</summary>
public static class Input
{
    /// <summary>The fingers that are down, and those lifted in this frame, oldest first.</summary>
    public static ReadOnlySpan<Pointer> Pointers => Router.Pointers;

    /// <summary>Where the mouse or a finger was last.</summary>
    public static Vector2 Cursor => Router.Cursor;

    /// <summary>Notches that the wheel turned over the world in this frame; away from the player is positive.</summary>
    public static float Wheel => Router.WorldWheel;

    /// <summary>The characters typed in this frame.</summary>
    public static string TypedText => Router.TypedText;

    /// <summary>Whether a finger or key is down, or the wheel turned.</summary>
    public static bool IsInUse => Router.IsInUse;

    private static InputRouter Router => Runtime.Current.InputRouter;

    public static bool WasPressed(Key key) => Router.WasPressed(key);
}
